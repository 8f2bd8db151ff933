// Clicking into a mission's view with the mouse: where it captures the cursor for mouse look, and
// that the capturing click is not also a shot.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// Plays real missions with a scripted mouse and checks who holds the cursor afterwards. Each test
/// starts its own LevelSession, sets the pointer, runs a frame so the new position is in place,
/// taps, and runs more frames so the click is handled before anything is asserted. Capture is read
/// from World.Input, in places from the devices too, and shots are counted by the current weapon's
/// BulletsLeft. The shared collection keeps these tests from running in parallel with the others
/// that carry its name.
/// </summary>
[Collection("Static state")]
public sealed class MouseCaptureTests
{
    /// <summary>
    /// NaN marks a row whose point is looked up at run time, since the button's centre is known
    /// only once a session has laid out its interface.
    /// </summary>
    public static TheoryData<string, float, float, bool> Clicks => new()
    {
        { "the middle of the view, over the invisible look pad", 640, 360, true },
        { "the left of the view, off every control", 200, 400, true },
        { "the fire button", float.NaN, float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_left_click_captures_the_mouse_unless_it_lands_on_a_visible_control(string where, float x, float y, bool captures)
    {
        using var s = LevelSession.Start(1);
        var at = float.IsNaN(x) ? s.Host.CentreOf("FireButton") : new Vector2(x, y);
        var mouse = s.Host.Devices;
        Assert.False(s.Host.World.Input.IsCursorCaptured);

        mouse.Pointer = at;
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);

        // The message names the clicked place, which a bare comparison of two booleans would not.
        Assert.True(captures == s.Host.World.Input.IsCursorCaptured, $"a click on {where}: captured {s.Host.World.Input.IsCursorCaptured}");
        // The world's flag and the device's own state must agree, or the game would believe in a
        // capture the cursor does not follow.
        Assert.Equal(captures, mouse.IsCursorCaptured);
    }

    [Fact]
    public void The_click_that_captures_does_not_fire_even_while_held_and_the_next_one_does()
    {
        using var s = LevelSession.Start(1);
        // The first level starts with the knife; the pistol lies on the road ahead.
        s.TakeThePistol();
        var mouse = s.Host.Devices;
        var weapon = s.Player.CurrentWeapon!;
        var full = weapon.BulletsLeft;
        mouse.Pointer = new Vector2(900, 400);
        s.Host.RunFrames(1);

        // Held for half a second rather than tapped, so the weapon has many frames in which it
        // could wrongly take the button as a trigger. The count is checked again after the
        // release, in case a shot comes late.
        mouse.Hold(MouseButton.Left);
        s.Host.RunSeconds(0.5);
        Assert.True(s.Host.World.Input.IsCursorCaptured);
        Assert.Equal(full, weapon.BulletsLeft);
        mouse.Release(MouseButton.Left);
        s.Host.RunSeconds(0.5);
        Assert.Equal(full, weapon.BulletsLeft);

        // The cursor is captured by now, so the same button is a trigger. Exactly one round must
        // go: a tap that is lost leaves full, and one that repeats leaves less than full - 1.
        mouse.Tap(MouseButton.Left);
        s.Host.RunSeconds(0.5);
        Assert.True(weapon.BulletsLeft == full - 1, $"a quick click while captured fires once: {full} rounds, then {weapon.BulletsLeft}");
    }

    [Fact]
    public void The_new_orders_after_the_last_kill_free_a_captured_mouse_so_a_click_presses_got_it_and_fires_nothing()
    {
        using var s = LevelSession.Start(4);
        // The helper has already asserted the capture, so finding the cursor free later proves
        // that the dialog released it.
        var mouse = CaptureByClickInTheView(s);
        var weapon = s.Player.CurrentWeapon!;

        s.KillAllEnemies();
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), 3, "the new orders");
        s.Host.RunFrames(2);
        Assert.False(s.Host.World.Input.IsCursorCaptured);
        // Counted once the dialog is up, so only the click on its button can change the number.
        var rounds = weapon.BulletsLeft;
        mouse.Pointer = s.Host.CentreOf("TaskOkButton");
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);

        Assert.False(s.IsShown("LevelTaskDialogue"));
        Assert.Equal(rounds, weapon.BulletsLeft);
    }

    /// <summary>A click in the view, away from every button, takes the mouse for mouse look.</summary>
    private static ScriptedInputDevices CaptureByClickInTheView(LevelSession s)
    {
        var mouse = s.Host.Devices;
        mouse.Pointer = new Vector2(900, 400);
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        // Asserted here so that a caller never goes on to test a release that had nothing to
        // release.
        Assert.True(s.Host.World.Input.IsCursorCaptured);
        return mouse;
    }

    /// <summary>
    /// The flag picks the campaign and the string the outcome: { true, "level_complete" } plays
    /// Halloween night 1, while the rows with false play normal level 2.
    /// </summary>
    public static TheoryData<bool, string> Results => new()
    {
        { false, "level_complete" },
        { true, "level_complete" },
        { false, "level_fail" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_result_dialog_frees_a_captured_mouse_so_a_click_on_it_fires_nothing(bool halloween, string dialog)
    {
        using var s = LevelSession.Start(halloween ? 1 : 2, halloween: halloween);
        var mouse = CaptureByClickInTheView(s);
        var weapon = s.Player.CurrentWeapon!;
        var rounds = weapon.BulletsLeft;

        // The controller is told the outcome directly, so the test needs no fight and no round is
        // spent before the click.
        if (dialog == "level_complete") s.Controller.AllEnemiesKilled();
        else s.Controller.PlayerDied();
        // The failure dialog freezes the game only some time after it opens: the pointer is wanted at once.
        s.Host.RunUntil(() => s.IsShown(dialog), 5, dialog);
        s.Host.RunFrames(2);
        Assert.False(s.Host.World.Input.IsCursorCaptured, $"the {dialog} dialog is shown with the mouse still captured");
        mouse.Pointer = new Vector2(640, 200);
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);

        Assert.False(s.Host.World.Input.IsCursorCaptured);
        Assert.Equal(rounds, weapon.BulletsLeft);
    }

    [Fact]
    public void The_click_that_closes_a_dialog_does_not_also_capture_the_mouse()
    {
        // With acceptObjectives false the briefing stays open, and its OK button is there to be
        // clicked.
        using var s = LevelSession.Start(1, acceptObjectives: false);
        var mouse = s.Host.Devices;
        mouse.Pointer = s.Host.CentreOf("ObjectivesOkButton");
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);

        Assert.False(s.IsShown("ObjectivesOkButton"));
        // The button is gone after the tap, so the view lies open under the pointer; the same
        // click must not count a second time there.
        Assert.False(s.Host.World.Input.IsCursorCaptured);
    }

    [Fact]
    public void A_click_beside_the_mission_briefing_leaves_the_pointer_on_its_ok()
    {
        using var s = LevelSession.Start(1, acceptObjectives: false);
        var mouse = s.Host.Devices;
        Assert.True(s.IsShown("ObjectivesOkButton"));
        // Under the dialog there is only the view, where a click in play would capture.
        mouse.Pointer = new Vector2(640, 690);
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        Assert.False(s.Host.World.Input.IsCursorCaptured);

        // The stray click must have left the dialog working: its button still takes a click and
        // closes it.
        mouse.Pointer = s.Host.CentreOf("ObjectivesOkButton");
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        Assert.False(s.IsShown("ObjectivesOkButton"));
    }

    [Fact]
    public void Clicks_on_the_landing_briefing_and_into_the_flight_leave_the_pointer_free_for_fly_in_and_skip()
    {
        // With both flags false the session stops at the landing's briefing, and the test walks
        // through story, flight and objectives itself.
        using var s = LevelSession.Start(11, acceptObjectives: false, landing: false);
        var mouse = s.Host.Devices;
        var input = s.Host.World.Input;
        // The extra frame between moving and tapping makes the click land at the new point, not at
        // the one before.
        void TapAt(Vector2 at)
        {
            mouse.Pointer = at;
            s.Host.RunFrames(1);
            mouse.Tap(MouseButton.Left);
            s.Host.RunFrames(2);
        }

        // The story's reveal button is invisible, and off the panel there is only the view.
        s.Host.RunUntil(() => s.IsShown("LandingStorySkip"), 10, "the landing's briefing");
        TapAt(s.Host.CentreOf("LandingStorySkip"));
        s.Host.RunUntil(() => s.IsShown("LandingOkButton"), 2, "the whole story and its FLY IN");
        Assert.False(input.IsCursorCaptured);
        TapAt(new Vector2(100, 650));
        Assert.False(input.IsCursorCaptured);

        TapAt(s.Host.CentreOf("LandingOkButton"));
        s.Host.RunUntil(() => s.IsShown("SkipLandingButton"), 10, "the skip button");
        // The middle of the view, where a click in play captures; the last step taps the same
        // point to show that only the flight made the difference.
        TapAt(new Vector2(640, 360));
        Assert.False(input.IsCursorCaptured);
        TapAt(s.Host.CentreOf("SkipLandingButton"));
        s.Host.RunUntil(() => s.IsShown("ObjectivesOkButton"), 10, "the objectives after the landing");
        s.AcceptObjectives();

        // On the ground the view captures again.
        TapAt(new Vector2(640, 360));
        Assert.True(input.IsCursorCaptured);
    }

    [Fact]
    public void Captured_mouse_look_turns_by_the_counts_alone_a_flick_as_far_as_a_creep()
    {
        using var s = LevelSession.Start(1);
        var mouse = s.Host.Devices;
        var look = s.Host.Find("FpsCam").GetComponent<SmoothLook>()!;
        var speed = s.Player.GetComponent<FpsInput>()!.MouseSensitivity;
        mouse.Pointer = new Vector2(900, 400);
        s.Host.RunFrames(1);
        mouse.Tap(MouseButton.Left);
        s.Host.RunFrames(3);
        Assert.True(mouse.IsCursorCaptured);

        // Read after the capturing click has settled, so the yaw measured from here comes from the
        // moves alone.
        var start = look.Yaw;
        mouse.Move(new Vector2(240, 0));
        s.Host.RunFrames(1);
        var flick = look.Yaw - start;

        // 240 moves of -1 undo the single move of +240, so the yaw must come back to where it
        // started.
        for (var i = 0; i < 240; i++)
        {
            mouse.Move(new Vector2(-1, 0));
            // Frames of different lengths: the turn must not depend on them either.
            s.Host.RunFrames(1, i % 2 == 0 ? 1.0 / 144 : 1.0 / 30);
        }

        // The whole turn must arrive within the one frame that was run, and in proportion to the
        // counts. Acceleration would make the flick and the creep differ, and smoothing would
        // leave part of the turn for later frames. Both checks compare to three decimals.
        Assert.Equal(240 * speed, flick, 3);
        Assert.Equal(start, look.Yaw, 3);
    }
}
