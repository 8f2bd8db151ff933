using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>Makes a named pipe where a file is expected: opening it waits for the other end.</summary>
internal static class NamedPipe
{
    // Linux's open(2) flags: read only, and return at once instead of waiting for a writer.
    private const int ReadOnly = 0, NonBlocking = 0x800;

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(SafeFileHandle fd, byte[] buffer, nint count);

    /// <summary>Makes the pipe at <paramref name="path"/>, readable and writable by its owner only (not on Windows).</summary>
    public static void Make(string path) => Assert.Equal(0, mkfifo(path, Convert.ToInt32("600", 8)));

    /// <summary>
    /// Holds the pipe's reading end open, without waiting: with a reader there, a writer that opens
    /// the pipe goes through at once, so what it wrote can be looked for instead of waiting on a hang.
    /// </summary>
    public static SafeFileHandle OpenReadEnd(string path)
    {
        var fd = open(path, ReadOnly | NonBlocking);
        Assert.True(fd >= 0, $"the pipe's reading end could not be opened (error {Marshal.GetLastPInvokeError()})");
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The bytes written into the pipe so far and not yet read (none when empty, without waiting).</summary>
    public static int BytesWaiting(SafeFileHandle readEnd)
    {
        var buffer = new byte[4096];
        var total = 0;
        nint n;
        while ((n = read(readEnd, buffer, buffer.Length)) > 0) total += (int)n;
        return total;
    }
}
