/*
 * Three kinds of disk trouble are staged for real: a small tmpfs filled to the brim, a folder made
 * read-only, and a plain file sitting where a folder must go. The tests follow the same path:
 * cause the fault, play frames 2 to 6 through PlayFramesAndCheckTheyHold, count log lines through
 * the shared LogCapture, clear the fault, then save and read the file back through SavedProgress.
 * The fault must be in place before the frames run and gone before the final Flush, or the counts
 * and values prove nothing.
 */
using System.Runtime.Versioning;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// Real disk trouble during play: the game keeps its values in memory, says so once in the log
/// rather than every frame, and saves again once the disk lets it.
/// </summary>
[Collection("Static state")]
public sealed class JsonFileProgressStoreDiskFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [FullDiskFact]
    public void AFullDiskIsLoggedOnceAndTheValuesGetOutWhenSpaceIsBack()
    {
        var disk = _folder["disk"];
        // Declared before the store, so the store is disposed first and the mount outlives it.
        using var mount = new TmpfsMount(disk, sizeKiB: 64);
        var path = Path.Combine(disk, "progress.json");
        using var store = new JsonFileProgressStore(path);
        store.SetInt("XP", 1);
        store.Flush();
        var filler = Path.Combine(disk, "filler");
        FillDisk(filler);

        PlayFramesAndCheckTheyHold(store, firstFrame: 2, lastFrame: 6);

        // Frames 2 to 6 each tried to save and failed, yet the log holds one line in all, not
        // five.
        Assert.Single(_log.Lines);
        Assert.Equal(1, _log.Count("disk is full"));
        // 1 is what the Flush before the disk filled had saved; the failed saves must leave that
        // file untouched.
        Assert.Equal(1, SavedProgress.Read(path, s => s.GetInt("XP")));
        Assert.False(File.Exists(path + ".tmp"), "a failed temporary must not keep eating the space");

        File.Delete(filler);
        // Nothing changed since the failures, yet this may be the last call before exit.
        store.Flush();
        Assert.Equal(6, SavedProgress.Read(path, s => s.GetInt("XP")));
        // Frame 6 wrote the longest note, 6 * 1500 = 9000 characters.
        Assert.Equal(6 * 1500, SavedProgress.Read(path, s => s.GetString("note").Length));
        Assert.Equal(1, _log.Count("works again"));
    }

    [ReadOnlyFolderFact]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderIsLoggedOnceAndSavingResumesWhenItIsWritableAgain()
    {
        var data = _folder["data"];
        var mount = ReadOnlyFolderFactAttribute.UsesMount ? new TmpfsMount(data, sizeKiB: 256) : null;
        // Needed when no mount is used; on a folder that already exists it does nothing.
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "progress.json");
        try
        {
            using var store = new JsonFileProgressStore(path);
            store.SetInt("XP", 1);
            store.Flush();

            SetReadOnly(data, mount, readOnly: true);
            PlayFramesAndCheckTheyHold(store, firstFrame: 2, lastFrame: 6);

            Assert.Single(_log.Lines);
            Assert.Equal(1, _log.Count("read-only"));
            Assert.Equal(1, SavedProgress.Read(path, s => s.GetInt("XP")));

            SetReadOnly(data, mount, readOnly: false);
            store.SetInt("XP", 7);
            store.EndOfFrame();
            store.Flush();
            Assert.Equal(7, SavedProgress.Read(path, s => s.GetInt("XP")));
            Assert.Equal(1, _log.Count("works again"));
        }
        finally
        {
            // The store's using ends with the try block, so it is closed by now even when an
            // assertion failed. Write access must return before TempFolder cleans up.
            SetReadOnly(data, mount, readOnly: false);
            mount?.Dispose();
        }
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedOnceAndTriedAgainOnTheNextSave()
    {
        // A plain file where the data folder should go stops even root from creating it.
        var blocker = _folder["blocker"];
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "fieldstrike", "progress.json");

        using var store = new JsonFileProgressStore(path);
        Assert.Equal(1, _log.Count("could not be created"));
        // The constructor has already logged its own failure, so only lines after this mark belong
        // to the saves.
        var mark = _log.Lines.Count;

        PlayFramesAndCheckTheyHold(store, firstFrame: 2, lastFrame: 6);
        Assert.Single(_log.LinesSince(mark), l => l.StartsWith("Could not save progress", StringComparison.Ordinal));

        // With the plain file gone, the next save can create both missing folder levels, blocker
        // and fieldstrike.
        File.Delete(blocker);
        store.SetInt("XP", 7);
        store.EndOfFrame();
        store.Flush();
        Assert.Equal(7, SavedProgress.Read(path, s => s.GetInt("XP")));
        Assert.Equal(6 * 1500, SavedProgress.Read(path, s => s.GetString("note").Length));
    }

    /// <summary>Frames that change values while saving fails; every value must still read back at once.</summary>
    private static void PlayFramesAndCheckTheyHold(JsonFileProgressStore store, int firstFrame, int lastFrame)
    {
        for (var frame = firstFrame; frame <= lastFrame; frame++)
        {
            store.SetInt("XP", frame);
            store.SetString("note", new string('n', 1500 * frame)); // grows, so each save needs new space
            store.EndOfFrame();
            // Flushing in each frame gives each one its own save attempt instead of letting
            // several merge into one.
            store.Flush();
            Assert.Equal(frame, store.GetInt("XP"));
            Assert.Equal(1500 * frame, store.GetString("note").Length);
        }
    }

    private static void FillDisk(string filler)
    {
        // A zero buffer sends each block straight to the file system, so running out of space
        // shows up in Write, inside the try, and not later in Dispose.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full: exactly what we wanted.
        }
    }

    [UnsupportedOSPlatform("windows")]
    private static void SetReadOnly(string folder, TmpfsMount? mount, bool readOnly)
    {
        if (mount != null)
        {
            mount.SetReadOnly(readOnly);
            return;
        }
        // Read and execute without write still lets existing files be opened, but no entry can be
        // created, renamed or deleted in the folder.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(folder, readOnly ? mode : mode | UnixFileMode.UserWrite);
    }
}
