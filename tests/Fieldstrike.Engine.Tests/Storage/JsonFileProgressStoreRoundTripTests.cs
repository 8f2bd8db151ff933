/*
 * Each round trip writes through one store, closes or flushes it, and reads through a second store
 * on the same path, so the values must have passed through the file. Save does the writing half
 * for most tests, and TempFolder gives each test instance its own folder. Floats are compared as
 * bit patterns and strings by code unit, since looser equality would hide losses. Two further
 * tests leave the round trip: one reads the saved file with a plain JSON parser, the other loads
 * documents that the store did not write.
 */
using System.Text;
using System.Text.Json;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>Values written, saved and read back by a new store on the same file come back exactly.</summary>
public sealed class JsonFileProgressStoreRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder["progress.json"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsComeBackExactly(int value)
    {
        Save(store => store.SetInt("n", value));

        using var reopened = new JsonFileProgressStore(FilePath);
        // The default is none of the tested values, so a lost key cannot pass as a correct read.
        Assert.Equal(value, reopened.GetInt("n", 12345));
    }

    // As bit patterns: attribute floats would hide -0 and NaN payloads behind float equality.
    [Theory]
    [InlineData(0x00000000, "zero")]
    [InlineData(unchecked((int)0x80000000), "negative zero")]
    [InlineData(0x00000001, "smallest subnormal")]
    [InlineData(0x007FFFFF, "largest subnormal")]
    [InlineData(0x00800000, "smallest normal")]
    [InlineData(0x7F7FFFFF, "float.MaxValue")]
    [InlineData(unchecked((int)0xFF7FFFFF), "float.MinValue")]
    [InlineData(0x3DCCCCCD, "0.1")]
    [InlineData(0x3F4CCCCD, "0.8")]
    [InlineData(0x3F800001, "one ulp above 1")]
    [InlineData(0x4B800001, "16777218, beyond exact ints")]
    [InlineData(0x7F800000, "positive infinity")]
    [InlineData(unchecked((int)0xFF800000), "negative infinity")]
    [InlineData(unchecked((int)0xFFC00000), "float.NaN")]
    [InlineData(0x7FC00000, "positive quiet NaN")]
    [InlineData(0x7FC00001, "NaN with payload")]
    [InlineData(0x7F800001, "signalling NaN")]
    public void FloatsComeBackBitForBit(int bits, string what)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        Save(store => store.SetFloat("f", value));

        using var reopened = new JsonFileProgressStore(FilePath);
        // The default 42 has a bit pattern that no case uses, so a missing or rejected value shows
        // up as a mismatch.
        var back = BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f));
        Assert.True(bits == back, $"{what}: wrote 0x{bits:X8}, read 0x{back:X8}");
        // Whatever the value, the file must stay strict JSON that any reader accepts.
        using var _ = JsonDocument.Parse(File.ReadAllBytes(FilePath));
    }

    [Theory]
    [InlineData(0x00000000, unchecked((int)0x80000000), "zero then negative zero")]
    [InlineData(0x7FC00000, 0x7FC00001, "one NaN then another")]
    public void AFloatOverwrittenWithOneThatComparesEqualIsStillSaved(int first, int second, string what)
    {
        Save(store =>
        {
            store.SetFloat("f", BitConverter.Int32BitsToSingle(first));
            // Ending the frame hands over the first value, so the second arrives as a change to an
            // existing one. A change test based on float.Equals would drop it, as that treats 0
            // and -0 as equal, and any two NaNs too.
            store.EndOfFrame();
            store.SetFloat("f", BitConverter.Int32BitsToSingle(second));
        });

        using var reopened = new JsonFileProgressStore(FilePath);
        var back = BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f));
        Assert.True(second == back, $"{what}: wrote 0x{second:X8}, read 0x{back:X8}");
    }

    /// <summary>
    /// Only the names travel as theory data; the test looks the text up itself, so lone surrogates
    /// need not survive the test runner. The property is evaluated on access, so Texts being
    /// declared below it does no harm.
    /// </summary>
    public static TheoryData<string> TextCases => new(Texts.Keys);

    /// <summary>
    /// The lone and reversed surrogates are not valid Unicode text and would turn into replacement
    /// characters in a plain UTF-8 conversion. The long entry repeats 12 characters 20,000 times,
    /// 240,000 in all, with a quote and a line feed in each repeat that JSON must escape.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["empty"] = "",
        ["plain"] = "Fieldstrike",
        ["quotes and backslashes"] = "say \"hi\" \\ C:\\path\\ \\\"",
        ["line breaks"] = "one\ntwo\r\nthree\rfour",
        ["tab and NUL"] = "a\tb\0c",
        ["every control character"] = new string(Enumerable.Range(0, 32).Select(i => (char)i).ToArray()) + "\u007f",
        ["JSON-looking text"] = "{\"format\":1,\"values\":{}}",
        ["HTML-sensitive"] = "</script><b>&amp;'+`",
        ["non-ASCII"] = "Ünïcödé ñ 日本語 Ελληνικά",
        ["emoji"] = "🎯🔥👍🏽",
        ["line and paragraph separators"] = "\u2028\u2029",
        ["byte order mark inside"] = "\uFEFFstart",
        ["highest code point"] = "\uDBFF\uDFFF",
        ["lone high surrogate"] = "x\uD800",
        ["lone low surrogate"] = "a\uDC00b",
        ["surrogates reversed"] = "\uDC00\uD800",
        ["long"] = string.Concat(Enumerable.Repeat("0123456789\"\n", 20_000)),
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void StringsComeBackExactlyAsValuesAndAsKeys(string name)
    {
        var text = Texts[name];
        Save(store =>
        {
            store.SetString("s", text);
            // The same text serves as a key, including the empty one. No entry equals "s", so the
            // two keys cannot collide.
            store.SetInt(text, 7);
        });

        using var reopened = new JsonFileProgressStore(FilePath);
        // Ordinal comparison looks at each UTF-16 unit, so a changed surrogate or a dropped byte
        // order mark is noticed.
        Assert.Equal(text, reopened.GetString("s", "default"), StringComparer.Ordinal);
        Assert.Equal(7, reopened.GetInt(text, -1));
        using var _ = JsonDocument.Parse(File.ReadAllBytes(FilePath));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void ReadingAKeyAsAnotherTypeGivesTheCallersDefaultBeforeAndAfterReopening(string written, string read)
    {
        using var store = new JsonFileProgressStore(FilePath);
        Set(store, written, "k");
        // The first store stays open, so the second can see the key only if it has been flushed.
        store.Flush();
        using var reopened = new JsonFileProgressStore(FilePath);

        // The same checks run on the values in memory and on those loaded from disk, so both must
        // treat a type mismatch alike.
        foreach (var s in new IProgressStore[] { store, reopened })
        {
            switch (read)
            {
                // The defaults differ from what Set writes (5, 5.5 and "five"), so a converted
                // value would be caught.
                case "int": Assert.Equal(-99, s.GetInt("k", -99)); break;
                case "float": Assert.Equal(-9.5f, s.GetFloat("k", -9.5f)); break;
                default: Assert.Equal("fallback", s.GetString("k", "fallback")); break;
            }
            // A read with the wrong type must not make the key look absent.
            Assert.True(s.HasKey("k"));
        }
    }

    [Fact]
    public void HasKeyTracksKeysOfEveryTypeAndAKeyTakesItsNewestType()
    {
        // Nothing here ends a frame or flushes; leaving the block disposes the store, and that
        // alone must save the values.
        using (var store = new JsonFileProgressStore(FilePath))
        {
            Assert.False(store.HasKey("XP"));
            store.SetInt("XP", 120);
            store.SetFloat("savedVolume", 0.8f);
            store.SetString("LastTime", "123");
            store.SetInt("changes", 1);
            store.SetString("changes", "now text");
        }

        using var reopened = new JsonFileProgressStore(FilePath);
        Assert.True(reopened.HasKey("XP") && reopened.HasKey("savedVolume") && reopened.HasKey("LastTime"));
        // Keys are case-sensitive: only "XP" was written.
        Assert.False(reopened.HasKey("xp"));
        Assert.Equal("now text", reopened.GetString("changes"));
        // The earlier int 1 must be gone, not kept beside the text; 0 is what GetInt gives without
        // a default.
        Assert.Equal(0, reopened.GetInt("changes"));
    }

    // Pins the on-disk shape with a plain JSON reader, so a reader and writer that agree on a
    // wrong layout cannot pass the round trips above together.
    [Fact]
    public void TheSavedFileIsTheDocumentedJsonShape()
    {
        Save(store =>
        {
            store.SetInt("XP", 120);
            store.SetFloat("savedVolume", 0.8f);
            store.SetString("LastTime", "123");
            store.SetFloat("broken", float.NegativeInfinity);
        });

        using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("format").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal(120, values.GetProperty("XP").GetProperty("int").GetInt32());
        // The raw text shows that the float is written in its short form; widened to a double
        // first, 0.8f would come out as 0.800000011920929.
        Assert.Equal("0.8", values.GetProperty("savedVolume").GetProperty("float").GetRawText());
        Assert.Equal("123", values.GetProperty("LastTime").GetProperty("string").GetString());
        // JSON has no number for infinity, so it is stored as a string, still under the "float"
        // member.
        Assert.Equal("-Infinity", values.GetProperty("broken").GetProperty("float").GetString());
        Assert.Equal(4, values.EnumerateObject().Count());
    }

    public static TheoryData<string, string> HandWrittenDocuments => new()
    {
        { "compact", """{"format":1,"values":{"XP":{"int":120},"savedVolume":{"float":0.8},"LastTime":{"string":"123"}}}""" },
        { "spaced out, other order", "{ \"values\" : {\n \"LastTime\": { \"string\": \"123\" },\n \"savedVolume\": {\"float\": 8e-1}, \"XP\": {\"int\": 120 } },\n \"format\": 1 }\n" },
        { "byte order mark", "\uFEFF" + """{"format":1,"values":{"XP":{"int":120},"savedVolume":{"float":0.8},"LastTime":{"string":"1\u0032\u0033"}}}""" },
        { "unknown top-level member", """{"format":1,"writtenBy":"a later tool","values":{"XP":{"int":120},"savedVolume":{"float":0.8},"LastTime":{"string":"123"}}}""" },
    };

    [Theory]
    [MemberData(nameof(HandWrittenDocuments))]
    public void HandWrittenDocumentsLoad(string what, string json)
    {
        // The encoding adds no byte order mark of its own, so only the case that has one in its
        // text gets one in the file.
        File.WriteAllText(FilePath, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        using var store = new JsonFileProgressStore(FilePath);
        Assert.True(store.GetInt("XP") == 120, what);
        Assert.Equal(0.8f, store.GetFloat("savedVolume"));
        Assert.Equal("123", store.GetString("LastTime"));
        Assert.True(File.Exists(FilePath), "a good file must stay where it is");
    }

    /// <summary>
    /// Ends the frame and flushes after the change, then disposes the store, so the file is
    /// complete and closed before a caller reopens it.
    /// </summary>
    private void Save(Action<JsonFileProgressStore> change)
    {
        using var store = new JsonFileProgressStore(FilePath);
        change(store);
        store.EndOfFrame();
        store.Flush();
    }

    private static void Set(IProgressStore store, string type, string key)
    {
        switch (type)
        {
            case "int": store.SetInt(key, 5); break;
            case "float": store.SetFloat(key, 5.5f); break;
            default: store.SetString(key, "five"); break;
        }
    }
}
