using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fieldstrike.Engine.Storage;

/// <summary>
/// The progress document, kept small and readable so a developer can open it in an editor:
/// <code>{"format":1,"values":{"XP":{"int":120},"savedVolume":{"float":0.8},"LastTime":{"string":"123"}}}</code>
/// Each value is an object with exactly one member naming its type. Two escape hatches keep every
/// value exact: non-finite floats are written as strings ("NaN", "Infinity", "-Infinity", or
/// "NaN:0x7FC00001" for a NaN with unusual bits), and text that is not well-formed UTF-16 (a lone
/// surrogate, which JSON readers refuse) is written as base64 of its UTF-16 code units, under
/// "utf16" for values and in a separate "utf16Keys" object for keys.
/// </summary>
internal static class ProgressFileFormat
{
    public const int CurrentFormat = 1;

    /// <summary>Far beyond any real save; a bigger file is treated as damaged rather than read into memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // Our documents are three levels deep; the margin only tolerates nothing silly.
    private const int MaxDepth = 8;

    private static readonly int DefaultNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in HTML, so keep names and text readable instead of \u-escaping
        // every non-ASCII character. Quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Writes the document for <paramref name="entries"/>, which are sorted by key in place so
    /// the file does not reorder itself between saves.
    /// </summary>
    public static void Write(IBufferWriter<byte> output, KeyValuePair<string, ProgressValue>[] entries)
    {
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        using var json = new Utf8JsonWriter(output, WriterOptions);
        json.WriteStartObject();
        json.WriteNumber("format", CurrentFormat);
        json.WriteStartObject("values");
        var oddKeys = 0;
        foreach (var (key, value) in entries)
        {
            if (!IsWellFormed(key)) { oddKeys++; continue; }
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
        if (oddKeys > 0)
        {
            json.WriteStartObject("utf16Keys");
            foreach (var (key, value) in entries)
            {
                if (IsWellFormed(key)) continue;
                json.WritePropertyName(ToUtf16Base64(key));
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        // No trailing newline: then no strict prefix of a saved file is itself a complete document,
        // so a cut-short file can never pass for a good one.
        json.WriteEndObject();
    }

    /// <summary>
    /// Parses a document into <paramref name="entries"/>. On failure returns false with a short
    /// reason for the log; <paramref name="entries"/> may then hold a partial result.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> data, List<KeyValuePair<string, ProgressValue>> entries, out string problem)
    {
        entries.Clear();
        if (data.Length == 0) { problem = "empty"; return false; }
        if (data.Length > MaxFileBytes) { problem = $"too large ({data.Length} bytes)"; return false; }
        // Tolerate a byte order mark from a text editor; we never write one.
        if (data.Span.StartsWith("\uFEFF"u8)) data = data[3..];

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data, ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON, probably cut short ({e.Message})";
            return false;
        }

        using (document)
        {
            try
            {
                return TryReadDocument(document.RootElement, entries, out problem);
            }
            catch (InvalidOperationException)
            {
                // Escaped text that decodes to broken UTF-16; we never write that.
                problem = "not a progress document (a name or text escape is not valid UTF-16)";
                return false;
            }
        }
    }

    private static bool TryReadDocument(JsonElement root, List<KeyValuePair<string, ProgressValue>> entries, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object) { problem = "not a progress document (the top level is not an object)"; return false; }
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
        {
            problem = "not a progress document (no format number)";
            return false;
        }
        if (!format.TryGetInt32(out var formatNumber) || formatNumber != CurrentFormat)
        {
            problem = $"format {format.GetRawText()}, which this build does not read";
            return false;
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            problem = "not a progress document (no values object)";
            return false;
        }
        foreach (var property in values.EnumerateObject())
        {
            if (!TryReadValue(property.Value, out var value, out problem)) { problem = $"{problem} in entry {entries.Count + 1}"; return false; }
            entries.Add(new(property.Name, value));
        }
        if (root.TryGetProperty("utf16Keys", out var oddKeys))
        {
            if (oddKeys.ValueKind != JsonValueKind.Object) { problem = "not a progress document (utf16Keys is not an object)"; return false; }
            foreach (var property in oddKeys.EnumerateObject())
            {
                if (!TryFromUtf16Base64(property.Name, out var key)) { problem = "not a progress document (a badly encoded key)"; return false; }
                if (!TryReadValue(property.Value, out var value, out problem)) { problem = $"{problem} for an encoded key"; return false; }
                entries.Add(new(key, value));
            }
        }
        problem = "";
        return true;
    }

    private static void WriteValue(Utf8JsonWriter json, ProgressValue value)
    {
        json.WriteStartObject();
        switch (value.Kind)
        {
            case ProgressValueKind.Int:
                json.WriteNumber("int", value.Int);
                break;
            case ProgressValueKind.Float when float.IsFinite(value.Float):
                // Shortest text that parses back to the same bits, -0 included.
                json.WriteNumber("float", value.Float);
                break;
            case ProgressValueKind.Float:
                json.WriteString("float", NonFiniteText(value.Float));
                break;
            case ProgressValueKind.String when IsWellFormed(value.String ?? ""):
                json.WriteString("string", value.String ?? "");
                break;
            case ProgressValueKind.String:
                json.WriteString("utf16", ToUtf16Base64(value.String ?? ""));
                break;
            default:
                throw new InvalidOperationException($"Unknown value kind {value.Kind}.");
        }
        json.WriteEndObject();
    }

    private static bool TryReadValue(JsonElement element, out ProgressValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) { problem = "a value that is not an object"; return false; }
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) { problem = "a value with no type"; return false; }
        var member = members.Current;
        if (members.MoveNext()) { problem = "a value with more than one type"; return false; }
        var v = member.Value;
        switch (member.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = ProgressValue.Of(i);
                break;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = ProgressValue.Of(f);
                break;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString()!, out var nf):
                value = ProgressValue.Of(nf);
                break;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = ProgressValue.Of(v.GetString()!);
                break;
            case "utf16" when v.ValueKind == JsonValueKind.String && TryFromUtf16Base64(v.GetString()!, out var s):
                value = ProgressValue.Of(s);
                break;
            default:
                problem = $"an unreadable \"{member.Name}\" value";
                return false;
        }
        problem = "";
        return true;
    }

    private static string NonFiniteText(float f)
    {
        if (float.IsPositiveInfinity(f)) return "Infinity";
        if (float.IsNegativeInfinity(f)) return "-Infinity";
        var bits = BitConverter.SingleToInt32Bits(f);
        return bits == DefaultNaNBits ? "NaN" : $"NaN:0x{bits:X8}";
    }

    private static bool TryParseNonFinite(string text, out float f)
    {
        switch (text)
        {
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            case "NaN": f = float.NaN; return true;
        }
        if (text.StartsWith("NaN:0x", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            f = BitConverter.Int32BitsToSingle(bits);
            return float.IsNaN(f);
        }
        f = 0;
        return false;
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }

    private static string ToUtf16Base64(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (var i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), text[i]);
        return Convert.ToBase64String(bytes);
    }

    private static bool TryFromUtf16Base64(string encoded, out string text)
    {
        text = "";
        byte[] bytes;
        try { bytes = Convert.FromBase64String(encoded); }
        catch (FormatException) { return false; }
        if (bytes.Length % 2 != 0) return false;
        var chars = new char[bytes.Length / 2];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(i * 2));
        text = new string(chars);
        return true;
    }
}
