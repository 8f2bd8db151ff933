using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// When saves happen and what they leave in the folder. Each test also checks that healthy saves
/// log nothing: a broken folder sync or backup step shows up there as a failed save.
/// </summary>
[Collection("Static state")]
public sealed class JsonFileProgressStoreSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string FilePath => _folder["progress.json"];

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackupAndLeavesNoTemporary()
    {
        using var store = new JsonFileProgressStore(FilePath);
        for (var round = 1; round <= 3; round++)
        {
            store.SetInt("round", round);
            store.EndOfFrame();
            store.Flush();

            Assert.Equal(round, SavedProgress.Read(FilePath, s => s.GetInt("round")));
            if (round > 1) Assert.Equal(round - 1, SavedProgress.Read(FilePath + ".bak", s => s.GetInt("round")));
            string[] expected = round == 1 ? ["progress.json"] : ["progress.json", "progress.json.bak"];
            Assert.Equal(expected, Files().Order());
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void FramesWithoutChangesNeitherWriteNorAllocate()
    {
        using var store = new JsonFileProgressStore(FilePath);
        store.SetInt("XP", 1);
        store.EndOfFrame();
        store.Flush();
        File.Delete(FilePath);
        File.Delete(FilePath + ".bak");
        store.SetInt("XP", 1); // the same value again is no change either

        // The runtime itself may allocate on this thread now and then (compiling the loop, promoting
        // the method to its optimised code), so a round that costs nothing must appear after warming
        // up; a store that allocated per frame would cost something in every round.
        var rounds = new List<long>();
        for (var round = 0; round < 20 && (rounds.Count == 0 || rounds[^1] != 0); round++) rounds.Add(AllocatedBy(() =>
        {
            for (var frame = 0; frame < 10_000; frame++) store.EndOfFrame();
        }));
        store.Flush();

        Assert.True(rounds[^1] == 0, $"every round of 10,000 unchanged frames allocated: {string.Join(", ", rounds)} bytes");
        Assert.Empty(Files());

        store.SetInt("XP", 2);
        store.EndOfFrame();
        store.Flush();
        Assert.Equal(2, SavedProgress.Read(FilePath, s => s.GetInt("XP")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TheLastOfManyQuickChangesIsWhatEndsUpOnDisk()
    {
        using var store = new JsonFileProgressStore(FilePath);
        for (var frame = 0; frame < 2_000; frame++)
        {
            store.SetInt("frame", frame);
            store.SetString("trail", new string('x', frame % 700));
            store.EndOfFrame();
        }
        store.Flush();

        Assert.Equal(1_999, SavedProgress.Read(FilePath, s => s.GetInt("frame")));
        Assert.Equal(1_999 % 700, SavedProgress.Read(FilePath, s => s.GetString("trail").Length));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("flush")]
    [InlineData("dispose")]
    public void ChangesMadeAfterTheLastFrameStillReachTheDisk(string ending)
    {
        var store = new JsonFileProgressStore(FilePath);
        store.SetInt("XP", 120);
        store.EndOfFrame();
        store.SetString("LastTime", "123"); // no frame ends after this one
        if (ending == "flush") store.Flush();
        store.Dispose();

        Assert.Equal(120, SavedProgress.Read(FilePath, s => s.GetInt("XP")));
        Assert.Equal("123", SavedProgress.Read(FilePath, s => s.GetString("LastTime")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AMissingDataFolderIsCreated()
    {
        var path = Path.Combine(_folder.Path, "share", "fieldstrike", "progress.json");
        using (var store = new JsonFileProgressStore(path))
        {
            Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
            store.SetInt("XP", 5);
        }
        Assert.Equal(5, SavedProgress.Read(path, s => s.GetInt("XP")));
        Assert.Empty(_log.Lines);
    }

    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private string[] Files() => Directory.GetFiles(_folder.Path).Select(f => Path.GetFileName(f)).ToArray();
}
