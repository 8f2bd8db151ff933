// Without a sound card, the Linux sound library prints a screen of configuration errors straight to
// stderr while the device is probed. The game reports the missing device in one line of its own, so
// the library's printer is replaced by one that prints nothing.
using System.Runtime.InteropServices;

namespace Fieldstrike.Desktop.Audio;

public static unsafe class AlsaErrorSilencer
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; one that reads none of its arguments is safe to call either way.
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
