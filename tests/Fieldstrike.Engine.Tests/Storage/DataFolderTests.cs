/*
 * Checks how a data folder is chosen: the wanted path is created and used when possible, otherwise
 * another existing folder is returned with a message naming the wanted path and the reason. Each
 * test works inside its own temporary folder and provokes one kind of obstacle.
 */
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_can_be_made_is_used_as_it_is()
    {
        var wanted = _folder["a/b/data"];

        Assert.Equal(wanted, DataFolder.Prepare(wanted, out var problem));
        Assert.Null(problem);
        Assert.True(Directory.Exists(wanted));
        // Whatever Prepare does to find out that the folder is usable, it must leave nothing
        // behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    [Fact]
    public void A_file_in_its_place_or_a_path_too_long_gives_another_folder_and_says_why()
    {
        var file = _folder["data"];
        File.WriteAllText(file, "not a folder");
        // Common file systems limit a single name to about 255 bytes or characters, so 300 cannot
        // be created.
        var tooLong = _folder[new string('x', 300)];

        foreach (var (wanted, why) in new[] { (file, "a file is in its place"), (tooLong, "the path is too long") })
        {
            var used = DataFolder.Prepare(wanted, out var problem);

            Assert.NotNull(used);
            Assert.NotEqual(wanted, used);
            Assert.True(Directory.Exists(used));
            Assert.Contains($"Data directory {wanted} cannot be used ({why})", problem);
        }
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [ReadOnlyFolderFact]
    public void A_folder_that_cannot_be_written_gives_another_folder()
    {
        if (OperatingSystem.IsWindows()) return;
        // Either a small mount is switched to read-only or the folder's permission bits are
        // changed. In both cases the folder has to exist before it is locked.
        using var mount = ReadOnlyFolderFactAttribute.UsesMount ? new TmpfsMount(_folder["ro"], 64) : null;
        var readOnly = _folder["ro"];
        Directory.CreateDirectory(readOnly);
        if (mount != null) mount.SetReadOnly(true);
        else File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var used = DataFolder.Prepare(readOnly, out var problem);

        Assert.NotEqual(readOnly, used);
        Assert.StartsWith($"Data directory {readOnly} cannot be used (", problem);
        // Gives write permission back so that the temporary folder can be removed in Dispose.
        if (mount == null) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
