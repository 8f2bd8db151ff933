/*
 * Checks how player settings survive a save and load through an in-memory store, and what a load
 * does with stored values it can't accept. Each test fills a store, calls `PlayerSettings.Load`,
 * then compares the result with a fresh `PlayerSettings` or the saved values and reads the log.
 * The log is static, so the constructor swaps in a private sink before each test and `Dispose`
 * clears it afterwards.
 */
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Kits.Tests.Settings;

/// <summary>
/// Log sinks and the settings revision are static; xUnit runs tests of one collection one after
/// another, so classes sharing this name can't disturb each other's log.
/// </summary>
[Collection("Static state")]
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public PlayerSettingsTests()
    {
        Log.ClearSinks();
        Log.AddSink(_log);
        Log.ProblemWriter = null;
    }

    public void Dispose()
    {
        // Puts back a fixed state, no sinks and problems to the console, not whatever was set
        // before the test.
        Log.ClearSinks();
        Log.ProblemWriter = Console.Error;
    }

    [Fact]
    public void Saved_settings_read_back_and_nothing_is_logged()
    {
        var store = new MemoryProgressStore();
        // Give a new setting a value other than its default here: a default would read back equal
        // even if it were never saved.
        var s = new PlayerSettings
        {
            FieldOfView = 104,
            VerticalSync = false,
            FrameCap = 144,
            Borderless = true,
            HudScale = 1.25f,
            ShowFrameRate = true,
            MasterVolume = 0.3f,
            MuteInBackground = false,
            MouseDpi = 1600,
            MatchLookAcrossZoom = false,
            ZoomedLookShare = 0.6f,
            ReducedCameraShake = true,
            ColourBlindHud = true,
            ToggleAim = true,
            ToggleCrouch = true,
            RawInput = false,
        };
        // Read before saving and compared as greater, since the static count may already have been
        // moved by other tests.
        var revision = PlayerSettings.Revision;
        s.Save(store);

        var back = PlayerSettings.Load(store);

        Assert.Equal((104f, false, 144, true, 1.25f, true, 0.3f, false, 1600, false, 0.6f, true, true, true, true, false),
            (back.FieldOfView, back.VerticalSync, back.FrameCap, back.Borderless, back.HudScale, back.ShowFrameRate, back.MasterVolume,
             back.MuteInBackground, back.MouseDpi, back.MatchLookAcrossZoom, back.ZoomedLookShare, back.ReducedCameraShake,
             back.ColourBlindHud, back.ToggleAim, back.ToggleCrouch, back.RawInput));
        Assert.True(PlayerSettings.Revision > revision);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Bad_stored_values_fall_back_to_their_defaults_with_one_line_naming_them()
    {
        var store = new MemoryProgressStore();
        store.SetFloat("Settings.FieldOfView", 200);
        store.SetFloat("Settings.HudScale", float.NaN);
        store.SetInt("Settings.FrameCap", 75);
        store.SetInt("Settings.VerticalSync", 7);
        store.SetInt("Settings.MouseDpi", -5);
        store.SetInt("Settings.RawInput", 3);
        // The one good value among the bad: it must load as 0.5 and stay out of the log line.
        store.SetFloat("Settings.MasterVolume", 0.5f);

        var s = PlayerSettings.Load(store);

        var defaults = new PlayerSettings();
        Assert.Equal((defaults.FieldOfView, defaults.HudScale, defaults.FrameCap, defaults.VerticalSync, defaults.MouseDpi, defaults.RawInput),
            (s.FieldOfView, s.HudScale, s.FrameCap, s.VerticalSync, s.MouseDpi, s.RawInput));
        Assert.Equal(0.5f, s.MasterVolume);
        // Six bad values share a single line, so one entry per key would fail here.
        var line = Assert.Single(_log.Lines);
        foreach (var key in new[] { "FieldOfView", "HudScale", "FrameCap", "VerticalSync", "MouseDpi", "RawInput" }) Assert.Contains(key, line);
        Assert.DoesNotContain("MasterVolume", line);
    }

    [Fact]
    public void Stored_values_of_the_wrong_kind_fall_back_too_and_are_named()
    {
        // A hand edit that writes text where a number belongs, or a fraction where an on/off flag does.
        var store = new MemoryProgressStore();
        store.SetString("Settings.MasterVolume", "loud");
        // The number would suit a flag, but it is stored as a float, so the kind alone rejects it;
        // the whole 1 for `HudScale` below fails the same way round.
        store.SetFloat("Settings.ColourBlindHud", 1f);
        store.SetString("Settings.FrameCap", "60");
        store.SetInt("Settings.HudScale", 1);
        store.SetFloat("Settings.FieldOfView", 100);

        var s = PlayerSettings.Load(store);

        var defaults = new PlayerSettings();
        Assert.Equal((defaults.MasterVolume, defaults.ColourBlindHud, defaults.FrameCap, defaults.HudScale), (s.MasterVolume, s.ColourBlindHud, s.FrameCap, s.HudScale));
        Assert.Equal(100f, s.FieldOfView);
        var line = Assert.Single(_log.Lines);
        foreach (var key in new[] { "MasterVolume", "ColourBlindHud", "FrameCap", "HudScale" }) Assert.Contains(key, line);
        Assert.DoesNotContain("FieldOfView", line);
    }

    [Fact]
    public void A_quiet_reload_logs_nothing_even_for_bad_values()
    {
        var store = new MemoryProgressStore();
        // 75 is the frame cap that gets reported in the test above, so the empty log here comes
        // from `report: false`.
        store.SetInt("Settings.FrameCap", 75);
        PlayerSettings.Load(store, report: false);
        Assert.Empty(_log.Lines);
    }
}
