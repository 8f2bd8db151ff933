// Raylib tells a pressed mouse button only by comparing the button's state at two frames, so a
// click whose press and release both arrive between two frames (a quick click, a touchpad tap) is
// lost. The windowing library inside raylib reports every press as it comes; this listens to those
// reports too, beside raylib's own handler.
using System.Runtime.InteropServices;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Native;

/// <summary>
/// Counts the presses of each mouse button since the last <see cref="TakePresses"/>. Works where the
/// raylib library carries its symbol table (the Linux build the game ships with); elsewhere
/// <see cref="IsListening"/> stays false and the caller falls back to raylib's frame-to-frame reading.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int ButtonCount = 8;
    private const int PressAction = 1;
    private static readonly int[] Presses = new int[ButtonCount];
    private static delegate* unmanaged<nint, int, int, int, void> _raylibHandler;

    /// <summary>True once the presses are being counted.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>After the window is open: starts counting, or logs why it cannot.</summary>
    public static void Listen()
    {
        if (IsListening) return;
        var why = TryListen();
        if (why != null) Log.Info($"Quick mouse clicks are read frame by frame only: {why}.");
    }

    /// <summary>How often the button went down since the last call (raylib's button numbers).</summary>
    public static int TakePresses(MouseButton button)
    {
        var i = (int)button;
        if ((uint)i >= ButtonCount) return 0;
        var n = Presses[i];
        Presses[i] = 0;
        return n;
    }

    private static string? TryListen()
    {
        if (WindowingLibrary.HandlerSetter("glfwSetMouseButtonCallback", "mouse button handler", out var setAddress, out var window) is { } why) return why;
        var setHandler = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setAddress;
        _raylibHandler = setHandler(window, &OnButton);
        IsListening = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's handler keeps its own state (held buttons, gestures) exactly as before.
        if (_raylibHandler != null) _raylibHandler(window, button, action, mods);
        if (action == PressAction && (uint)button < ButtonCount) Presses[button]++;
    }
}
