// Puts the player's video and audio settings into effect: at start, and in the frame after the
// settings screen stores a change.
using Fieldstrike.Desktop.Device;
using Fieldstrike.Desktop.Input;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using Raylib_cs;

namespace Fieldstrike.Desktop.Hosting;

public sealed class SettingsApplier(ScreenShake shake, bool hasAudio, bool uncapped, WindowModeKeeper windowMode, RawMouseInput rawInput)
{
    private int _applied = -1;
    private RunWindowMode _mode = new(windowedAsked: false, storedAtStart: false);

    public PlayerSettings Current { get; private set; } = new();

    /// <summary>
    /// Reads the stored settings once at start; a bad value is reported here, once. A window asked for
    /// on the command line (<paramref name="windowedAsked"/>) is shown for this run without being stored.
    /// </summary>
    public void Start(World world, bool fullscreenAsked, bool windowedAsked)
    {
        Current = PlayerSettings.Load(world.Store);
        KeyBindings.Parse(world.Store.GetString(KeyBindings.StoreKey, ""), out var problem);
        if (problem != null) Log.Problem($"Stored key bindings unreadable ({problem}); using the defaults.");
        PadButtonBindings.Parse(world.Store.GetString(PadButtonBindings.StoreKey, ""), out var padProblem);
        if (padProblem != null) Log.Problem($"Stored gamepad buttons unreadable ({padProblem}); using the defaults.");
        // Read here once so a bad stored word is named once; the scenes read it quietly.
        OnScreenButtonsSetting.Read(world.Store);
        // --fullscreen chooses borderless full screen as the settings screen would, so a later change
        // of another setting does not drop back to a window.
        if (fullscreenAsked && !Current.Borderless)
        {
            Current.Borderless = true;
            Current.Save(world.Store);
        }
        _mode = new RunWindowMode(windowedAsked, Current.Borderless);
        if (windowedAsked && Current.Borderless) Log.Info("A window for this run, as the command line asks; the stored borderless full screen is kept for the next start.");
        Apply(world);
    }

    /// <summary>Each frame, before drawing: applies a change the settings screen stored, and keeps vertical sync as chosen.</summary>
    public void Update(World world)
    {
        if (PlayerSettings.Revision != _applied)
        {
            Current = PlayerSettings.Load(world.Store, report: false);
            Apply(world);
        }
        if (!uncapped) world.Quality.VSyncCount = Current.VerticalSync ? 1 : 0;
    }

    /// <summary>F11 flips the window mode shown, and the choice is kept as if made on the settings screen.</summary>
    public void ToggleWindowMode(World world)
    {
        Current.Borderless = !_mode.Borderless(Current.Borderless);
        _mode.PlayerChose();
        Current.Save(world.Store);
    }

    private void Apply(World world)
    {
        _applied = PlayerSettings.Revision;
        if (!uncapped) Raylib.SetTargetFPS(Current.FrameCap);
        windowMode.Want(_mode.Borderless(Current.Borderless));
        rawInput.Choose(Current.RawInput);
        if (hasAudio) Raylib.SetMasterVolume(Current.MasterVolume);
        world.Audio.MutesInBackground = Current.MuteInBackground;
        shake.Strength = Current.ReducedCameraShake ? PlayerSettings.ReducedMotionShare : 1f;
    }
}
