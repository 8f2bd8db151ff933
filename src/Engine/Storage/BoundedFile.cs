// Reads files that come from outside the game (data directory, settings, level files) without ever
// hanging on a pipe, taking a folder for a file or pulling a huge file into memory.
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Fieldstrike.Engine.Storage;

public static class BoundedFile
{
    /// <summary>
    /// Reads the file at <paramref name="path"/> whole if it is a regular file of at most
    /// <paramref name="maxBytes"/>; otherwise says why not in <paramref name="problem"/> (a phrase
    /// such as "a folder, not a file"). The size is checked before any memory is taken for the contents.
    /// </summary>
    public static FileReadOutcome TryRead(string path, long maxBytes, out byte[] data, out string problem)
    {
        data = Array.Empty<byte>();
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "a folder, not a file";
            return FileReadOutcome.Refused;
        }
        if (!File.Exists(path)) return FileReadOutcome.Missing;
        try
        {
            using var handle = Open(path);
            // A pipe or socket cannot seek; its length would only be known after reading it dry.
            using var probe = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!probe.CanSeek)
            {
                problem = "not a regular file (a pipe or socket)";
                return FileReadOutcome.Refused;
            }
            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                problem = $"too large ({length} bytes; the limit is {maxBytes})";
                return FileReadOutcome.Refused;
            }
            // Read no more than the length taken above: a device that reports none gives nothing,
            // and a file that grows meanwhile cannot push past the limit.
            var buffer = new byte[length];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = RandomAccess.Read(handle, buffer.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            data = read == buffer.Length ? buffer : buffer[..read];
            return FileReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"unreadable ({OneLine(e.Message)})";
            return FileReadOutcome.Refused;
        }
    }

    /// <summary>
    /// True when nothing is at <paramref name="path"/> or a regular file is; false, with the reason,
    /// for a folder, a pipe or a socket, which would fail or block a writer that opened it.
    /// </summary>
    public static bool IsRegularFileOrMissing(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "a folder, not a file";
            return false;
        }
        if (!File.Exists(path)) return true;
        try
        {
            using var handle = Open(path);
            using var probe = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (probe.CanSeek) return true;
            problem = "not a regular file (a pipe or socket)";
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Unreadable is not the question here; a writer finds out for itself.
            return true;
        }
    }

    /// <summary>As <see cref="TryRead"/>, decoded as UTF-8 text.</summary>
    public static FileReadOutcome TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        var outcome = TryRead(path, maxBytes, out var data, out problem);
        text = outcome == FileReadOutcome.Read ? Encoding.UTF8.GetString(data) : "";
        return outcome;
    }

    /// <summary>
    /// Opens for reading without blocking: opening a named pipe normally waits until something
    /// writes to it, which would hang the game before its first frame.
    /// </summary>
    private static SafeFileHandle Open(string path)
    {
        if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var flags = OperatingSystem.IsLinux() ? LinuxNonBlockingRead : BsdNonBlockingRead;
        var fd = open(path, flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        const int NoSuchFile = 2;
        if (errno == NoSuchFile) throw new FileNotFoundException($"{path} does not exist.");
        throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC.
    private const int LinuxNonBlockingRead = 0x800 | 0x80000;
    private const int BsdNonBlockingRead = 0x4 | 0x1000000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
