/*
 * Puts damaged, foreign or misplaced entries where the progress store expects its file, then opens
 * the store and checks the loaded values, the log and what was moved aside. SaveTwoStates first
 * produces a real file with round 2 and a real backup with round 1, so the round number tells
 * which source was used. OpenAndExpectSetAside holds the checks shared by the bulk cases and
 * clears up after itself, so it can be called in a loop. The log and folder belong to one test,
 * but loops within a test share them.
 */
using System.Text;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// Damaged files at start-up: the store must open without throwing, keep the damaged file aside
/// for a developer, say so in the log, and fall back to the backup or else to defaults.
/// </summary>
[Collection("Static state")]
public sealed class JsonFileProgressStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string FilePath => _folder["progress.json"];
    private string BackupPath => _folder["progress.json.bak"];

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryCutShortCopyOfARealSaveIsSetAside(bool withBackup)
    {
        var (older, newer) = SaveTwoStates();

        // Runs through every strict prefix, from the empty file to one that lacks only the last
        // byte. The full length is left out because that file is valid.
        for (var length = 0; length < newer.Length; length++)
        {
            File.WriteAllBytes(FilePath, newer[..length]);
            if (withBackup) File.WriteAllBytes(BackupPath, older);
            else File.Delete(BackupPath);

            OpenAndExpectSetAside(newer[..length], withBackup, $"cut to {length} of {newer.Length} bytes");
        }
    }

    [Fact]
    public void RandomBytesAreSetAside()
    {
        var (older, _) = SaveTwoStates();
        // The fixed seed gives the same junk on every run, so a failing case number can be
        // reproduced.
        var random = new Random(20261223);

        for (var i = 0; i < 200; i++)
        {
            // The smallest size, 32 bytes, leaves room for the 22-byte document opening copied in
            // below; CopyTo would throw on a shorter array.
            var junk = new byte[random.Next(32, 3000)];
            random.NextBytes(junk);
            // Half the cases start like a real document, so the parser gets past the first byte.
            if (i % 2 == 1) "{\"format\":1,\"values\":{"u8.CopyTo(junk);
            // Using a remainder by 3 here and by 2 above lets junk with and without the real
            // opening occur both with and without a backup.
            var withBackup = i % 3 != 0;
            File.WriteAllBytes(FilePath, junk);
            if (withBackup) File.WriteAllBytes(BackupPath, older);
            else File.Delete(BackupPath);

            OpenAndExpectSetAside(junk, withBackup, $"random case {i}");
        }
    }

    public static TheoryData<string, byte[]> ForeignDocuments
    {
        get
        {
            var cases = new TheoryData<string, byte[]>();
            void Add(string what, string json) => cases.Add(what, Encoding.UTF8.GetBytes(json));
            Add("not an object", "[]");
            Add("a bare number", "42");
            Add("null", "null");
            Add("an empty object", "{}");
            Add("no values", """{"format":1}""");
            Add("a later format", """{"format":2,"values":{}}""");
            Add("format as text", """{"format":"1","values":{}}""");
            Add("values as a list", """{"format":1,"values":[]}""");
            Add("a bare value", """{"format":1,"values":{"a":1}}""");
            Add("a value with no type", """{"format":1,"values":{"a":{}}}""");
            Add("a value with two types", """{"format":1,"values":{"a":{"int":1,"float":1}}}""");
            Add("an unknown type", """{"format":1,"values":{"a":{"bool":true}}}""");
            Add("a fractional int", """{"format":1,"values":{"a":{"int":1.5}}}""");
            // One more than int.MaxValue, 2147483647.
            Add("an int beyond 32 bits", """{"format":1,"values":{"a":{"int":2147483648}}}""");
            // The largest float is about 3.4e38, so this number parses as JSON but does not fit
            // the type.
            Add("a float beyond float range", """{"format":1,"values":{"a":{"float":1e39}}}""");
            Add("a float as a word", """{"format":1,"values":{"a":{"float":"fast"}}}""");
            Add("a string as a number", """{"format":1,"values":{"a":{"string":5}}}""");
            Add("bad base64 text", """{"format":1,"values":{"a":{"utf16":"%%%"}}}""");
            // In a raw string literal the backslash is kept, so the parser receives the
            // six-character escape and has to reject it itself.
            Add("a lone surrogate escape in a key", """{"format":1,"values":{"\ud800":{"int":1}}}""");
            Add("a lone surrogate escape in text", """{"format":1,"values":{"a":{"string":"\udc00"}}}""");
            Add("a trailing comma", """{"format":1,"values":{},}""");
            Add("a comment", """{"format":1,/* hi */"values":{}}""");
            Add("two documents", """{"format":1,"values":{}}{"format":1,"values":{}}""");
            Add("nesting deeper than any save", """{"format":1,"values":{"a":{"int":[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]}}}""");
            // The brackets balance, so only the depth is extreme; a reader that recursed without a
            // limit could exhaust the stack, which cannot be caught.
            Add("very deep nesting", new string('[', 100_000) + new string(']', 100_000));
            // 0xC3 opens a two-byte sequence and 0x28 cannot continue it. The case is built from
            // bytes because encoding a string would never produce this.
            cases.Add("invalid UTF-8", [.. "{\"format\":1,\"values\":{\"a\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8]);
            // GetBytes does not write the byte order mark, so the preamble is put in front by
            // hand.
            cases.Add("UTF-16 with a byte order mark", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("""{"format":1,"values":{}}""")).ToArray());
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(ForeignDocuments))]
    public void DocumentsThatAreNotOurFormatAreSetAside(string what, byte[] bytes)
    {
        var (older, _) = SaveTwoStates();
        File.WriteAllBytes(FilePath, bytes);
        File.WriteAllBytes(BackupPath, older);

        OpenAndExpectSetAside(bytes, withBackup: true, what);
    }

    [Fact]
    public void AFileTooLargeForAnySaveIsSetAsideUnread()
    {
        var (older, _) = SaveTwoStates();
        using (var huge = File.Create(FilePath)) huge.SetLength(17L * 1024 * 1024); // sparse: costs no disk
        File.WriteAllBytes(BackupPath, older);

        using var store = new JsonFileProgressStore(FilePath);
        // Round 1 exists only in the backup, so this value shows that the fallback was used.
        Assert.Equal(1, store.GetInt("round"));
        Assert.Equal(1, _log.Count("too large"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAsideAtStartSoSavesWorkAgain()
    {
        var (older, _) = SaveTwoStates();
        // The saved file has to go first, since a folder cannot be created under a name that a
        // file holds.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        File.WriteAllBytes(BackupPath, older);

        using (var store = new JsonFileProgressStore(FilePath))
        {
            Assert.Equal(1, store.GetInt("round"));
            store.SetInt("round", 3);
            store.Flush();
        }

        Assert.Equal(1, _log.Count("a folder, not a file"));
        // The folder itself is moved, so the search is for directories; a search for files would
        // not find it.
        Assert.Single(Directory.GetDirectories(_folder.Path, "progress.json.corrupt-*"));
        using var reopened = new JsonFileProgressStore(FilePath);
        // Reads through a new store after the first was disposed, which shows that the save
        // reached the disk under the normal name.
        Assert.Equal(3, reopened.GetInt("round"));
    }

    [Fact]
    public void AFolderPutInPlaceOfTheFileWhileTheGameRunsDoesNotStopSaving()
    {
        SaveTwoStates();
        using var store = new JsonFileProgressStore(FilePath);
        // The swap happens after the store has opened a good file, so it is the save, not the
        // start-up check, that meets the folder.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);

        store.SetInt("round", 4);
        store.Flush();

        Assert.True(File.Exists(FilePath));
        Assert.Equal(1, _log.Count("was a folder; moved it aside"));
        Assert.Equal(0, _log.Count("Could not save"));
        Assert.Equal(4, SavedProgress.Read(FilePath, s => s.GetInt("round")));
    }

    [Fact]
    public async Task ANamedPipeInPlaceOfTheFileIsSetAsideWithoutWaitingForAWriter()
    {
        if (OperatingSystem.IsWindows()) return;
        var (older, _) = SaveTwoStates();
        File.Delete(FilePath);
        NamedPipe.Make(FilePath);

        // Opened on another thread, so a store that waited on the pipe fails the test instead of hanging the run.
        using var store = await Task.Run(() => new JsonFileProgressStore(FilePath)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(1, store.GetInt("round"));
        Assert.Equal(1, _log.Count("not a regular file"));
        // GetFiles also lists pipes, so the moved pipe is counted here although it is no regular
        // file.
        Assert.Single(Directory.GetFiles(_folder.Path, "progress.json.corrupt-*"));
    }

    [Fact]
    public void ADamagedBackupBehindAMissingFileMeansDefaults()
    {
        // Only the backup is written, and cut short, so there is no good copy anywhere to load.
        File.WriteAllText(BackupPath, "{\"format\":1,\"val");

        using var store = new JsonFileProgressStore(FilePath);
        Assert.False(store.HasKey("round"));
        Assert.Equal(1, _log.Count("progress.json.bak is"));
        Assert.Equal(1, _log.Count("starting from defaults"));
        Assert.Single(Directory.GetFiles(_folder.Path, "progress.json.bak.corrupt-*"));
    }

    [Fact]
    public void AMissingFileFallsBackToTheBackupQuietlyApartFromOneLine()
    {
        var (_, newer) = SaveTwoStates();
        // Overwrites the round 1 backup with the round 2 file, leaving no main file. That is why
        // round 2 is expected below.
        File.Move(FilePath, BackupPath, overwrite: true);

        using var store = new JsonFileProgressStore(FilePath);
        Assert.Equal(2, store.GetInt("round"));
        Assert.Single(_log.Lines);
        Assert.Contains("backup", _log.Lines[0]);

        // The first save afterwards must not throw away the backup it was rescued from.
        store.SetInt("round", 3);
        store.Flush();
        Assert.Equal(newer, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void ALeftoverTemporaryFromAKilledWriterIsNeverReadAndIsRemoved()
    {
        SaveTwoStates();
        var temporary = FilePath + ".tmp";
        // Even one that looks complete: nothing says it was ever finished and synced.
        File.WriteAllText(temporary, """{"format":1,"values":{"round":{"int":99}}}""");

        using var store = new JsonFileProgressStore(FilePath);
        // Round 2 comes from the real file; 99 would mean that the temporary had been read.
        Assert.Equal(2, store.GetInt("round"));
        Assert.False(File.Exists(temporary));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TwoDamagedFilesInTheSameSecondGetTwoNames()
    {
        for (var i = 0; i < 3; i++)
        {
            // Opening the store moves the previous file away, so each pass writes a fresh one.
            // With no backup present, nothing else is loaded.
            File.WriteAllText(FilePath, $"garbage {i}");
            using var store = new JsonFileProgressStore(FilePath);
        }

        // The contents are sorted because the directory listing promises no order. All three texts
        // must survive, so no later move may overwrite an earlier one.
        var aside = Directory.GetFiles(_folder.Path, "progress.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "garbage 0", "garbage 1", "garbage 2" }, aside);
    }

    /// <summary>Saves round 1 then round 2, so the folder holds a real file and a real backup; returns both files' bytes.</summary>
    private (byte[] Older, byte[] Newer) SaveTwoStates()
    {
        using (var store = new JsonFileProgressStore(FilePath))
        {
            store.SetInt("round", 1);
            store.SetString("name", "Ana \"the\" Quick\n🎯");
            store.SetFloat("volume", 0.8f);
            store.Flush();
            // The first flush wrote round 1 to the file; the next one writes round 2 there and
            // leaves the round 1 version as the backup.
            store.SetInt("round", 2);
            // NaN here and 0.8 in the earlier save make the two states differ in volume as well.
            // NaN has no plain JSON number, so the newer file also covers that case.
            store.SetFloat("volume", float.NaN);
            store.Flush();
        }
        Assert.Empty(_log.Lines);
        // The files are read only after the using block has disposed the store, so nothing is
        // still being written.
        return (File.ReadAllBytes(BackupPath), File.ReadAllBytes(FilePath));
    }

    private void OpenAndExpectSetAside(byte[] damaged, bool withBackup, string what)
    {
        // Callers loop over many cases with one log, so only the lines added from here on belong
        // to this case.
        var mark = _log.Lines.Count;
        using (var store = new JsonFileProgressStore(FilePath))
        {
            if (withBackup)
            {
                Assert.True(store.GetInt("round") == 1, $"{what}: the backup's values should be loaded");
                Assert.Equal(0.8f, store.GetFloat("volume"));
                Assert.Equal("Ana \"the\" Quick\n🎯", store.GetString("name"));
            }
            else
            {
                Assert.False(store.HasKey("round"), $"{what}: nothing good to load, so defaults");
            }
        }

        var lines = _log.LinesSince(mark);
        // The text "progress.json is" does not match a line about "progress.json.bak is", so this
        // counts reports on the main file alone.
        Assert.True(lines.Count(l => l.Contains("progress.json is", StringComparison.Ordinal)) == 1, $"{what}: {string.Join(" | ", lines)}");
        Assert.Single(lines, l => l.Contains(withBackup ? "from the backup" : "starting from defaults", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.False(l.Any(char.IsControl), $"{what}: a log line must stay one plain line: {l}"));

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "progress.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Removed so that the next case in a loop again finds exactly one file set aside.
        File.Delete(aside);
        // The store is already disposed at this point, so this also shows that closing an
        // unchanged store writes no new file.
        Assert.False(File.Exists(FilePath), $"{what}: the damaged file must be moved, not left to be read again");
    }
}
