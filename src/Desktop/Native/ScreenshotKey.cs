// Raylib takes a screenshot of its own on F12 (and records an animation on Ctrl+F12), named by a
// counter that starts afresh each run, into the folder the game was started from: wherever the
// player happened to be. The game answers F12 itself, into its data folder; this stands between the
// windowing library's key reports and raylib's handler, so raylib never sees that key.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Native;

/// <summary>
/// Counts the presses of F12 since the last <see cref="TakePresses"/> and keeps the key from raylib;
/// every other key reaches raylib's handler exactly as before. Works where the raylib library carries
/// its symbol table (the Linux build the game ships with); elsewhere <see cref="IsListening"/> stays
/// false and the caller reads F12 from raylib. Presses arrive on the main thread, while raylib polls
/// the window's events.
/// </summary>
public static unsafe class ScreenshotKey
{
    /// <summary>The windowing library's (and raylib's) number for F12.</summary>
    public const int F12 = 301;

    private const int PressAction = 1;
    private static int _presses;
    private static delegate* unmanaged<nint, int, int, int, int, void> _raylibHandler;

    /// <summary>True once F12 is kept from raylib and counted here.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>Before the window opens: whether <see cref="Listen"/> can keep the key from raylib.</summary>
    public static bool CanListen => WindowingLibrary.Problem == null && WindowingLibrary.Function("glfwSetKeyCallback") != 0;

    /// <summary>After the window is open: stands in front of raylib's key handler, or logs why it cannot.</summary>
    public static void Listen()
    {
        if (IsListening) return;
        var why = TryListen();
        if (why != null) Log.Info($"F12 also reaches the window library's own screenshot: {why}.");
    }

    /// <summary>How often F12 went down since the last call.</summary>
    public static int TakePresses()
    {
        var n = _presses;
        _presses = 0;
        return n;
    }

    /// <summary>
    /// One key report of the windowing library: false for F12, which is counted here when pressed and
    /// goes no further; true for every other key, which raylib's handler then gets.
    /// </summary>
    public static bool PassOn(int key, int action)
    {
        if (key != F12) return true;
        if (action == PressAction) _presses++;
        return false;
    }

    private static string? TryListen()
    {
        if (WindowingLibrary.HandlerSetter("glfwSetKeyCallback", "key handler", out var setAddress, out var window) is { } why) return why;
        var setHandler = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setAddress;
        _raylibHandler = setHandler(window, &OnKey);
        IsListening = true;
        return null;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (PassOn(key, action) && _raylibHandler != null) _raylibHandler(window, key, scancode, action, mods);
    }
}
