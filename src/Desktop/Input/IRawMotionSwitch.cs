namespace Fieldstrike.Desktop.Input;

/// <summary>The display's raw mouse motion: the mouse's own counts, free of the desktop's pointer speed and acceleration.</summary>
public interface IRawMotionSwitch
{
    /// <summary>The display can deliver raw motion at all (asked once the window is open).</summary>
    bool IsSupported { get; }

    /// <summary>Why raw motion cannot be had, for the log; null when it can.</summary>
    string? Why { get; }

    /// <summary>Turns raw motion on or off for the captured cursor. Called only where <see cref="IsSupported"/>.</summary>
    void Set(bool on);
}
