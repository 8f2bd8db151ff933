// When the on-screen combat buttons are drawn: in auto after a press on one and until keyboard or
// mouse play, always when on, never when off; the pause dialog steps the setting and it is kept.
using System.Numerics;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// Checks when the combat buttons under gp_3 are drawn and when they take the pointer, for each
/// stored value of the on-screen buttons setting. Visibility is read as the Alpha of their
/// CanvasGroup, while presses, keys and mouse moves go through the session's host. The setting
/// travels as a string in the progress store: a test writes it before the mission starts, or the
/// pause dialog or the desktop settings screen changes it and the test reads it back.
/// </summary>
[Collection("Static state")]
public sealed class OnScreenButtonsTests
{
    private static CanvasGroup Buttons(LevelSession s) => s.Host.Find("gp_3").GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Waits for the exact value, so the fade has to end on 0 or 1 and not merely near it; the wait
    /// is limited to 2 seconds.
    /// </summary>
    private static void RunUntilAlpha(LevelSession s, float alpha, string what) =>
        s.Host.RunUntil(() => Buttons(s).Alpha == alpha, 2, what);

    [Fact]
    public void In_auto_they_are_hidden_come_with_a_press_on_one_and_go_with_the_keyboard_or_the_mouse()
    {
        using var s = LevelSession.Start(1);
        var buttons = Buttons(s);
        // Hidden means transparent, not inactive: the group stays active at alpha 0, which is what
        // lets a press still reach its buttons.
        Assert.True(s.Host.Find("gp_3").ActiveInHierarchy);
        Assert.Equal(0f, buttons.Alpha);

        // A press where the hidden jump button is: it jumps and the buttons come, the mouse stays free.
        s.Host.Click("JumpButton");
        RunUntilAlpha(s, 1, "the buttons to fade in after a press on one");
        Assert.False(s.Host.World.Input.IsCursorCaptured);

        s.Host.PressKey(Key.W);
        RunUntilAlpha(s, 0, "the buttons to fade out after a key");

        s.Host.Click("ReloadButton");
        RunUntilAlpha(s, 1, "the buttons to come back");
        // A click into the view captures the mouse; turning with it is mouse play.
        s.Host.Devices.Pointer = new Vector2(640, 360);
        s.Host.RunFrames(1);
        s.Host.Devices.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        Assert.True(s.Host.World.Input.IsCursorCaptured);
        // The condition moves the mouse each time it is evaluated, so mouse play goes on until the
        // fade has ended.
        s.Host.RunUntil(() =>
        {
            s.Host.Devices.Move(new Vector2(4, 0));
            return Buttons(s).Alpha == 0;
        }, 2, "the buttons to fade out after mouse look");
    }

    [Fact]
    public void A_press_on_a_hidden_button_still_does_what_the_button_does()
    {
        using var s = LevelSession.Start(1);
        var input = s.Player.GetComponent<FpsInput>()!;
        Assert.Equal(0f, Buttons(s).Alpha);
        // The state is read first and only a change is asserted, so the test holds whether the
        // player starts out sprinting or not.
        var sprinting = input.IsHeld(FpsAction.Sprint);
        s.Host.Click("SprintButton");
        Assert.NotEqual(sprinting, input.IsHeld(FpsAction.Sprint));
    }

    public static TheoryData<string, float, bool> Modes => new()
    {
        { "on", 1f, true },
        { "off", 0f, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void On_keeps_them_drawn_and_off_keeps_them_away_from_the_pointer_too(string stored, float alpha, bool catchesThePointer)
    {
        using var s = Start(stored);
        Assert.Equal(alpha, Buttons(s).Alpha);
        var fire = s.Host.CentreOf("FireButton");
        // In auto this key would fade the buttons out; here 30 frames later the alpha must be what
        // it was.
        s.Host.PressKey(Key.W);
        s.Host.RunFrames(30);
        Assert.Equal(alpha, Buttons(s).Alpha);

        var hit = s.Host.World.Ui.HitTest(fire);
        // The hit may be a child of a button, so the test asks whether it lies anywhere under
        // gp_3. A null hit counts as not caught.
        Assert.Equal(catchesThePointer, hit != null && IsUnder(hit.SceneObject, s.Host.Find("gp_3")));
        // With the buttons off, a click there is a click into the view: it captures the mouse.
        s.Host.Devices.Pointer = fire;
        s.Host.RunFrames(1);
        s.Host.Devices.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        Assert.Equal(!catchesThePointer, s.Host.World.Input.IsCursorCaptured);
    }

    [Fact]
    public void The_pause_dialog_steps_the_setting_keeps_it_and_the_buttons_follow_on_resume()
    {
        using var s = LevelSession.Start(1);
        s.Host.Click("PauseButton");
        var caption = s.Host.Find("OnScreenButtonsToggle").GetChild(0).GetComponent<Text>()!;
        Assert.Equal("ON-SCREEN BUTTONS: AUTO", caption.Content);

        // Caption and stored value are noted together after each click, so a caption that changes
        // without being saved shows up. Three clicks go round once: AUTO to ON, OFF and AUTO
        // again.
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            s.Host.Click("OnScreenButtonsToggle");
            seen.Add(caption.Content + " / " + s.Store.GetString(OnScreenButtonsSetting.Key));
        }
        Assert.Equal(new[] { "ON-SCREEN BUTTONS: ON / on", "ON-SCREEN BUTTONS: OFF / off", "ON-SCREEN BUTTONS: AUTO / auto" }, seen);

        // A fourth click leaves the setting at ON. The buttons must then be fully drawn on resume
        // with no press on them, which auto would not do.
        s.Host.Click("OnScreenButtonsToggle");
        s.Host.Click("ResumeButton");
        s.Host.RunUntil(() => s.Host.Find("gp_3").ActiveInHierarchy, 2, "the buttons to come back with play");
        Assert.Equal(1f, Buttons(s).Alpha);
    }

    [Fact]
    public void The_desktop_settings_screen_switches_the_same_setting_and_the_next_mission_follows_it()
    {
        var store = new Engine.Storage.MemoryProgressStore();
        // The menu is disposed before the mission starts, so only the stored string passes from
        // one to the other.
        using (var menu = MenuArrival.Boot(store))
        {
            menu.ClickAndSettle("SettingsButton");
            menu.ClickAndSettle("MoreSettingsButton");
            menu.ClickAndSettle("VideoTab");
            menu.Click("OnScreenButtonsOFF");
            Assert.Equal(Ui.Palette.Accent, menu.Find<Image>("OnScreenButtonsOFF").Color);
        }
        Assert.Equal("off", store.GetString(OnScreenButtonsSetting.Key));

        using var s = Start(store.GetString(OnScreenButtonsSetting.Key));
        Assert.Equal(OnScreenButtonsMode.Off, s.Host.Find("gp_3").GetComponent<OnScreenButtonsVisibility>()!.Mode);
        s.Host.Click("PauseButton");
        Assert.Equal("ON-SCREEN BUTTONS: OFF", s.Host.Find("OnScreenButtonsToggle").GetChild(0).GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The value is written before the level loads, so the mission begins with it instead of
    /// switching during play.
    /// </summary>
    private static LevelSession Start(string stored) => LevelSession.Start(1, prepare: store => store.SetString(OnScreenButtonsSetting.Key, stored));

    /// <summary>
    /// The parent itself counts as under it; running out of parents, or starting from null, gives
    /// false.
    /// </summary>
    private static bool IsUnder(Engine.Scenes.SceneObject? o, Engine.Scenes.SceneObject parent)
    {
        for (; o != null; o = o.Parent)
            if (o == parent) return true;
        return false;
    }
}
