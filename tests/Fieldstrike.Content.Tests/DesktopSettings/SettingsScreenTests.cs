// The desktop settings screen played through the real menu: opened from the settings dialog,
// rebinding with a conflict, reset, and every change kept for the next start.
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.DesktopSettings;

[Collection("Static state")]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The second button is in the dialog that the first one opens, so each click has to settle
    /// before the next. The gamepad tests open their section through this method too.
    /// </summary>
    internal static HeadlessGameHost OpenScreen(IProgressStore store)
    {
        var host = MenuArrival.Boot(store);
        host.ClickAndSettle("SettingsButton");
        host.ClickAndSettle("MoreSettingsButton");
        return host;
    }

    /// <summary>
    /// Relies on the label being the button's first child. Putting another child before it would
    /// break every caption check here and in the gamepad tests.
    /// </summary>
    internal static string Caption(HeadlessGameHost host, string button) => host.Find(button).GetChild(0).GetComponent<Text>()!.Content;

    [Fact]
    public void Rebinding_a_key_in_use_moves_it_says_so_and_survives_a_restart()
    {
        var store = new MemoryProgressStore();
        using (var host = OpenScreen(store))
        {
            Assert.Equal("Space", Caption(host, "BindJump1"));
            host.Click("BindJump1");
            Assert.Equal("PRESS…", Caption(host, "BindJump1"));
            // R is Reload's default key, so binding it to Jump makes the conflict that the next
            // checks look for.
            host.PressKey(Key.R);

            Assert.Equal("R", Caption(host, "BindJump1"));
            Assert.Equal("—", Caption(host, "BindReload1"));
            Assert.Contains("Reload lost it", host.Find<Text>("ControlsStatus").Content);
        }

        var kept = KeyBindings.Parse(store.GetString(KeyBindings.StoreKey), out var problem);
        Assert.Null(problem);
        // The screen numbers the two places of an action from 1 and the table from 0, so BindJump1
        // is slot 0.
        Assert.Equal(InputBinding.Of(Key.R), kept.Get(BoundAction.Jump, 0));
        using var again = OpenScreen(store);
        Assert.Equal("R", Caption(again, "BindJump1"));
    }

    [Fact]
    public void Escape_cancels_a_binding_and_leaves_the_screen_open_and_reset_brings_back_the_defaults()
    {
        var store = new MemoryProgressStore();
        using var host = OpenScreen(store);
        host.Click("BindFire2");
        // The same key does two jobs in this test. While a binding is awaited Escape only cancels
        // it; with nothing awaited, at the end, it closes the screen.
        host.PressKey(Key.Escape);
        Assert.Equal("—", Caption(host, "BindFire2"));
        Assert.True(host.Find("DesktopSettingsScreen").ActiveInHierarchy);

        host.Click("BindMoveForward1");
        host.PressKey(Key.I);
        Assert.Equal("I", Caption(host, "BindMoveForward1"));
        host.Click("ResetControlsButton");

        Assert.Equal("W", Caption(host, "BindMoveForward1"));
        Assert.True(KeyBindings.Parse(store.GetString(KeyBindings.StoreKey), out _).IsDefault());
        host.PressKey(Key.Escape);
        Assert.Null(host.World.Find("DesktopSettingsScreen"));
    }

    [Fact]
    public void Reset_to_defaults_brings_the_look_speed_back_too_and_keeps_the_mouse_dpi()
    {
        var store = new MemoryProgressStore();
        using var host = OpenScreen(store);
        host.DragSlider("BindLookSpeedSlider", 1);
        host.Click("DpiUpButton");
        // Makes sure the drag really stored another speed. Without it the check after the reset
        // could pass on a value that had never changed.
        Assert.NotEqual(LookSettings.Default, store.GetFloat(CursorCapture.SensitivityKey, LookSettings.Default));

        host.Click("ResetControlsButton");
        host.RunFrames(1);

        // The fallback is 0 here, not the default as above, so a missing value would fail: the
        // reset has to leave the default speed written in the store.
        Assert.Equal(LookSettings.Default, store.GetFloat(CursorCapture.SensitivityKey, 0));
        // Only the start is compared, because the centimetres that follow depend on the DPI, which
        // the reset leaves at the raised 1000.
        Assert.StartsWith("0.120°/count", host.Find<Text>("LookSpeedTurn").Content);
        Assert.Equal(1000, PlayerSettings.Load(store).MouseDpi);
        Assert.Equal("Every control is back to its default.", host.Find<Text>("ControlsStatus").Content);
    }

    [Fact]
    public void Each_section_stores_its_settings_at_once()
    {
        var store = new MemoryProgressStore();
        using var host = OpenScreen(store);
        host.ClickAndSettle("VideoTab");
        // A section's objects exist only while its tab is chosen, so controls must be looked for
        // after switching to their tab.
        Assert.Null(host.World.Find("ControlsSection"));
        host.Click("FrameCap144");
        host.Click("VSyncButton");
        host.Click("WindowModeBORDERLESS");
        host.Click("FrameRateButton");
        host.DragSlider("FieldOfViewSlider", 1);
        host.ClickAndSettle("AudioTab");
        host.DragSlider("MasterVolumeSlider", 0);
        host.Click("MuteInBackgroundButton");
        host.ClickAndSettle("AccessibilityTab");
        host.Click("ReducedShakeButton");
        host.Click("ColourBlindHudButton");
        host.Click("ToggleAimButton");
        host.Click("ToggleCrouchButton");

        // No save or close comes before this load, so each click and drag must have written to the
        // store by itself.
        var s = PlayerSettings.Load(store);
        // The sliders were dragged to their ends, 1 and 0, which stand for 110° and silence.
        // Vertical sync and background muting come out false because their buttons flip settings
        // that start on.
        Assert.Equal((144, false, true, true, 110f, 0f, false), (s.FrameCap, s.VerticalSync, s.Borderless, s.ShowFrameRate, s.FieldOfView, s.MasterVolume, s.MuteInBackground));
        Assert.Equal((true, true, true, true), (s.ReducedCameraShake, s.ColourBlindHud, s.ToggleAim, s.ToggleCrouch));
        Assert.Equal("ON", Caption(host, "ToggleCrouchButton"));
    }

    [Fact]
    public void Opening_the_screen_over_bad_stored_values_shows_their_defaults_and_adds_no_log_line()
    {
        // The start names bad stored values in its one line; the screen, opened as often as the player likes, stays quiet.
        var store = new MemoryProgressStore();
        // Three kinds of bad value: a number out of range, text where a number belongs, and a word
        // that is not among the choices. Each must show its default: 91°, 100% and AUTO.
        store.SetFloat("Settings.FieldOfView", 500);
        store.SetString("Settings.MasterVolume", "loud");
        store.SetString(OnScreenButtonsSetting.Key, "sometimes");
        using var host = OpenScreen(store);
        host.ClickAndSettle("VideoTab");
        Assert.Equal("91° across at 16:9", host.Find<Text>("FieldOfViewSliderValue").Content);
        Assert.Equal(Fieldstrike.Content.Ui.Palette.Accent, host.Find<Image>("OnScreenButtonsAUTO").Color);
        host.Click("OnScreenButtonsAUTO");
        host.ClickAndSettle("AudioTab");
        Assert.Equal("100%", host.Find<Text>("MasterVolumeSliderValue").Content);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Stored ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_look_speed_shows_as_centimetres_per_turn_at_the_chosen_dpi()
    {
        var store = new MemoryProgressStore();
        store.SetFloat(CursorCapture.SensitivityKey, 0.1f);
        using var host = OpenScreen(store);
        // A full turn takes 360 / 0.1 = 3600 counts. At 800 DPI that is 4.5 inches, or 11.4 cm;
        // one step up, at 1000 DPI, it is 3.6 inches, or 9.1 cm.
        Assert.Equal("0.100°/count: 11.4 cm per 360°", host.Find<Text>("LookSpeedTurn").Content);
        host.Click("DpiUpButton");
        Assert.Equal("at 1000 DPI", host.Find<Text>("DpiValue").Content);
        Assert.Equal("0.100°/count: 9.1 cm per 360°", host.Find<Text>("LookSpeedTurn").Content);
    }

    [Fact]
    public void The_zoomed_look_speed_follows_the_zoom_until_matching_is_off_and_then_its_slider_sets_it()
    {
        var store = new MemoryProgressStore();
        using var host = OpenScreen(store);
        var slider = host.Find<Slider>("ZoomedLookSlider");
        Assert.Equal("MATCH LOOK ACROSS ZOOM: ON", Caption(host, "MatchZoomButton"));
        Assert.Equal("follows the zoom", host.Find<Text>("ZoomedLookValue").Content);
        Assert.False(slider.Interactable);
        // Dragged while disabled, the slider must leave the stored share at 1. The same drag after
        // matching is switched off sets the lowest share, so the difference comes from the switch
        // and not from the drag.
        host.DragSlider("ZoomedLookSlider", 0);
        Assert.Equal(1f, PlayerSettings.Load(store).ZoomedLookShare);

        host.Click("MatchZoomButton");
        Assert.True(slider.Interactable);
        Assert.Equal("100% of look speed", host.Find<Text>("ZoomedLookValue").Content);
        host.DragSlider("ZoomedLookSlider", 0);

        var kept = PlayerSettings.Load(store);
        Assert.Equal((false, PlayerSettings.MinZoomedLookShare), (kept.MatchLookAcrossZoom, kept.ZoomedLookShare));
        Assert.Equal("10% of look speed", host.Find<Text>("ZoomedLookValue").Content);

        host.Click("ResetControlsButton");
        // Loaded again because the earlier result is a snapshot from before the reset. Matching
        // comes back on, and that disables the slider once more.
        kept = PlayerSettings.Load(store);
        Assert.Equal((true, 1f), (kept.MatchLookAcrossZoom, kept.ZoomedLookShare));
        Assert.False(slider.Interactable);
    }

    /// <summary>
    /// Where raw input is not offered the stored setting stays true after the click, although the
    /// button reads NOT AVAILABLE: the caption tells what the display can do, not what is stored.
    /// </summary>
    [Theory]
    [InlineData(true, "RAW INPUT: ON", "RAW INPUT: OFF", false)]
    [InlineData(false, "RAW INPUT: NOT AVAILABLE", "RAW INPUT: NOT AVAILABLE", true)]
    public void Raw_input_is_switched_where_the_display_offers_it_and_shown_unavailable_where_not(bool offered, string shown, string afterClick, bool kept)
    {
        var store = new MemoryProgressStore();
        using var host = MenuArrival.Boot(store);
        // Set after the boot, since it belongs to the host's devices, and before the screen opens,
        // so that the button is built with the right state. That is why OpenScreen is not used
        // here.
        host.Devices.HasRawMotion = offered;
        host.ClickAndSettle("SettingsButton");
        host.ClickAndSettle("MoreSettingsButton");
        Assert.Equal(shown, Caption(host, "RawInputButton"));
        Assert.Equal(offered, host.Find<Button>("RawInputButton").Interactable);

        // Clicks the spot on the screen where the button lies, so a disabled button gets the
        // chance to ignore a real click.
        host.ClickAt(host.CentreOf("RawInputButton"));

        Assert.Equal(afterClick, Caption(host, "RawInputButton"));
        Assert.Equal(kept, PlayerSettings.Load(store).RawInput);
    }
}
