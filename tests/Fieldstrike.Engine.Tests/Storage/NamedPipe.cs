using System.Runtime.InteropServices;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>Makes a named pipe where a file is expected: opening it waits for the other end.</summary>
internal static class NamedPipe
{
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>Makes the pipe at <paramref name="path"/>, readable and writable by its owner only (not on Windows).</summary>
    public static void Make(string path) => Assert.Equal(0, mkfifo(path, Convert.ToInt32("600", 8)));
}
