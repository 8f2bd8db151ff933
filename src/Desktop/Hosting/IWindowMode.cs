namespace Fieldstrike.Desktop.Hosting;

/// <summary>The window's mode, place and focus as the window keeper reads and sets them (raylib's window in the game, a fake in tests).</summary>
public interface IWindowMode
{
    bool IsBorderless { get; }

    bool IsFocused { get; }

    /// <summary>Kept above every other window.</summary>
    bool IsTopmost { get; }

    /// <summary>The window's place and size on the desktop.</summary>
    WindowBounds Bounds { get; }

    /// <summary>The place and size of the monitor the window is on.</summary>
    WindowBounds MonitorBounds { get; }

    /// <summary>Between a window and borderless full screen on its monitor.</summary>
    void ToggleBorderless();

    void SetTopmost(bool topmost);

    void SetBounds(WindowBounds bounds);
}
