using System.Runtime.InteropServices;

namespace Fieldstrike.Engine.Storage;

/// <summary>
/// Makes a folder's own entries durable. A rename is a change to the folder, not to the file: until
/// the folder is synced, a power cut can bring back the old name even though the new file's data
/// was synced. .NET cannot open a directory as a stream, hence the direct libc calls.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY; O_DIRECTORY differs by CPU, and the folder is known to be one.
    private const int LinuxCloseOnExec = 0x80000; // O_CLOEXEC: a child process started meanwhile must not inherit the handle
    private const int MacCloseOnExec = 0x1000000;
    private const int InvalidArgument = 22; // EINVAL on Linux and macOS

    public static void Flush(string folder)
    {
        // Elsewhere (Windows) the file system journals renames itself and there is no directory handle to sync.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;

        var fd = Open(folder, ReadOnly | (OperatingSystem.IsLinux() ? LinuxCloseOnExec : MacCloseOnExec));
        if (fd < 0) throw ErrorFor("open", folder, Marshal.GetLastPInvokeError());
        try
        {
            // Some network and FUSE file systems cannot sync a folder; the rename has happened,
            // so that is no reason to report the save as failed.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != InvalidArgument)
                throw ErrorFor("fsync", folder, errno);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // Carries errno as the HResult, the same way the runtime reports its own I/O errors on Unix,
    // so callers classify both alike.
    private static IOException ErrorFor(string call, string folder, int errno) =>
        new($"{call} of folder {folder} failed: {Marshal.GetPInvokeErrorMessage(errno)}", errno);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
