// Keeps the window in the mode the player chose through focus changes: borderless full screen covers
// its monitor whenever the game has the focus, and does not hide the other windows while it has not.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Each frame, after the settings are applied. Borderless, the window is kept above the others only
/// while it has the focus (so the window the player switched to shows), and when the focus comes back
/// it is put over its whole monitor again if the desktop moved or resized it meanwhile.
/// </summary>
public sealed class WindowModeKeeper(IWindowMode window)
{
    private bool _wasFocused = true;
    private bool _fitPending;

    /// <summary>The mode the settings ask for.</summary>
    public bool WantsBorderless { get; private set; }

    /// <summary>The settings' window mode, at start and after every change.</summary>
    public void Want(bool borderless)
    {
        WantsBorderless = borderless;
        if (window.IsBorderless != borderless) window.ToggleBorderless();
    }

    public void Update()
    {
        var focused = window.IsFocused;
        if (focused && !_wasFocused) _fitPending = true;
        _wasFocused = focused;
        if (!window.IsBorderless) return;

        if (window.IsTopmost != focused) window.SetTopmost(focused);
        if (!_fitPending || !focused) return;
        _fitPending = false;
        var monitor = window.MonitorBounds;
        if (window.Bounds == monitor || monitor.Width <= 0 || monitor.Height <= 0) return;
        Log.Info($"The borderless window was moved or resized while in the background; it covers its screen ({monitor.Width}x{monitor.Height}) again.");
        window.SetBounds(monitor);
    }
}
