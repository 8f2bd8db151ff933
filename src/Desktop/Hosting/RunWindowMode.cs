// Which window mode this run shows: the stored setting, unless the command line asked for a window.
namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// <c>--windowed WxH</c> shows a window of that size for the run whatever mode is stored, and stores
/// nothing. The flag gives way once the player chooses a mode during the run (F11, or the window-mode
/// setting changed from what was stored at the start), as that choice is kept as ever.
/// </summary>
public sealed class RunWindowMode(bool windowedAsked, bool storedAtStart)
{
    private bool _windowedForThisRun = windowedAsked;

    /// <summary>True while the command line's window still wins over the stored mode.</summary>
    public bool IsOverridden => _windowedForThisRun;

    /// <summary>Whether to show borderless full screen, with the stored setting as it is now.</summary>
    public bool Borderless(bool stored)
    {
        if (_windowedForThisRun && stored != storedAtStart) _windowedForThisRun = false;
        return !_windowedForThisRun && stored;
    }

    /// <summary>The player chose a mode for themselves (F11): from now on the stored setting decides.</summary>
    public void PlayerChose() => _windowedForThisRun = false;
}
