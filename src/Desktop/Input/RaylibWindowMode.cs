/*
 * Answers questions about the raylib window and changes it on request, keeping no state of its
 * own, so each read reflects raylib at that moment. Bounds and MonitorBounds share one form,
 * position then size, so they can be compared or passed to SetBounds.
 */
using Fieldstrike.Desktop.Hosting;
using Raylib_cs;

namespace Fieldstrike.Desktop.Input;

/// <summary>Raylib's window for the window keeper.</summary>
public sealed class RaylibWindowMode : IWindowMode
{
    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsTopmost => Raylib.IsWindowState(ConfigFlags.TopmostWindow);

    public WindowBounds Bounds
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public WindowBounds MonitorBounds
    {
        get
        {
            // Looked up on each read, so the result follows the window to another monitor.
            var monitor = Raylib.GetCurrentMonitor();
            var at = Raylib.GetMonitorPosition(monitor);
            return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>
    /// Flips the current state, so check IsBorderless first when a particular state is wanted.
    /// </summary>
    public void ToggleBorderless() => Raylib.ToggleBorderlessWindowed();

    public void SetTopmost(bool topmost)
    {
        if (topmost) Raylib.SetWindowState(ConfigFlags.TopmostWindow);
        else Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
    }

    public void SetBounds(WindowBounds bounds)
    {
        Raylib.SetWindowPosition(bounds.X, bounds.Y);
        Raylib.SetWindowSize(bounds.Width, bounds.Height);
    }
}
