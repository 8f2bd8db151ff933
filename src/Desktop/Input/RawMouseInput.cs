// The player's raw-input choice against what the display offers: raw motion while the cursor is
// captured when both allow it, else the pointer's own motion, said once in the log.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Input;

/// <summary>
/// Keeps the display's raw motion as the player chose, each time the cursor is captured (raylib turns
/// it on at every capture) and at once when the choice changes. Where the display has none, the
/// choice cannot be kept: one log line says so, the first time raw input is wanted.
/// </summary>
public sealed class RawMouseInput(IRawMotionSwitch display)
{
    private bool _captured;
    private bool _told;

    /// <summary>The player's setting (on by default, as stored).</summary>
    public bool Wanted { get; private set; } = true;

    /// <summary>The display offers raw motion, so the setting can be offered.</summary>
    public bool IsAvailable => display.IsSupported;

    /// <summary>Mouse look reads raw counts now.</summary>
    public bool IsInEffect => _captured && Wanted && IsAvailable;

    /// <summary>The setting, at start and after every change.</summary>
    public void Choose(bool wanted)
    {
        Wanted = wanted;
        Apply();
    }

    /// <summary>Right after the cursor was captured (true) or given back (false).</summary>
    public void CaptureChanged(bool captured)
    {
        _captured = captured;
        Apply();
    }

    private void Apply()
    {
        if (Wanted && !IsAvailable && !_told)
        {
            _told = true;
            Log.Info($"Raw mouse input is not available ({display.Why ?? "the display does not offer it"}); mouse look reads the pointer's motion.");
        }
        if (!IsAvailable || !_captured) return;
        display.Set(Wanted);
        Log.Debug(Wanted ? "Mouse look reads raw mouse counts." : "Mouse look reads the pointer's motion (raw input is off).");
    }
}
