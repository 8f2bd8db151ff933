// A mission and the window's focus: leaving pauses and mutes, the resume after it counts 3, 2, 1, and
// mouse look's capture of the cursor goes with the focus and comes back only when play does.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the others marked "Static state".
/// </summary>
[Collection("Static state")]
public sealed class FocusPauseTests
{
    /// <summary>
    /// Find passes over inactive objects, so a dialog that exists but is hidden counts as not
    /// shown.
    /// </summary>
    private static bool Shown(LevelSession s, string name) => s.Host.World.Find(name) != null;

    private static void LoseFocus(LevelSession s)
    {
        s.Host.Devices.HasFocus = false;
        s.Host.RunFrames(2);
    }

    private static void ComeBack(LevelSession s)
    {
        s.Host.Devices.HasFocus = true;
        s.Host.RunFrames(2);
    }

    [Fact]
    public void Losing_focus_pauses_and_mutes_and_the_resume_after_it_counts_down_before_play_goes_on()
    {
        using var s = LevelSession.Start(1);
        var world = s.Host.World;
        Assert.True(Shown(s, "PauseButton"));

        LoseFocus(s);
        Assert.True(Shown(s, "pause_dailoug"));
        Assert.False(world.Audio.IsAudible);

        ComeBack(s);
        Assert.True(Shown(s, "pause_dailoug"));
        Assert.True(world.Audio.IsAudible);

        s.Host.Click("ResumeButton");
        Assert.False(Shown(s, "pause_dailoug"));
        // Keeps one entry for each change of the label, however many frames a number stays up, so
        // a skipped, repeated or out-of-order number shows in the list.
        var seen = new List<string>();
        var count = s.Host.Find<Text>("FocusCountdown");
        s.Host.RunUntil(() =>
        {
            if (world.Find("FocusCountdown") != null && (seen.Count == 0 || seen[^1] != count.Content)) seen.Add(count.Content);
            // Single throws unless exactly one active FocusPause exists, so the wait cannot end on
            // a missing component.
            return !world.FindComponents<FocusPause>(includeInactive: false).Single().IsCounting;
        }, 10, "the count to end");

        Assert.Equal(["3", "2", "1"], seen);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.True(Shown(s, "PauseButton"));
        Assert.False(Shown(s, "FocusCountdown"));
    }

    [Fact]
    public void The_players_own_pause_resumes_at_once_and_a_focus_loss_during_the_count_pauses_again()
    {
        using var s = LevelSession.Start(1);
        var world = s.Host.World;
        s.Host.PressKey(Key.Escape);
        Assert.True(Shown(s, "pause_dailoug"));
        s.Host.PressKey(Key.Escape);
        Assert.False(Shown(s, "pause_dailoug"));
        Assert.False(Shown(s, "FocusCountdown"));

        // The same key resumes here, but this pause came from the focus loss, so the count starts
        // where the player's own pause went straight back to play.
        LoseFocus(s);
        ComeBack(s);
        s.Host.PressKey(Key.Escape);
        Assert.True(Shown(s, "FocusCountdown"));
        LoseFocus(s);

        Assert.True(Shown(s, "pause_dailoug"));
        Assert.False(Shown(s, "FocusCountdown"));
        // A bound rather than zero, because a frozen game may keep a tiny time scale.
        Assert.True(world.Clock.TimeScale < 0.01f);
    }

    /// <summary>
    /// Puts the pointer over the view and runs a frame so the position is in place before the tap.
    /// The assertion gives the callers a known start, with the first entry in CaptureChanges
    /// already made.
    /// </summary>
    private static void CaptureByClick(LevelSession s)
    {
        s.Host.Devices.Pointer = new Vector2(900, 400);
        s.Host.RunFrames(1);
        s.Host.Devices.Tap(MouseButton.Left);
        s.Host.RunFrames(2);
        Assert.True(s.Host.Devices.IsCursorCaptured);
    }

    [Theory]
    [InlineData("back before the pause dialog freezes the game", 0.1)]
    [InlineData("back after a while", 5)]
    public void Mouse_look_goes_with_the_focus_and_comes_back_only_when_play_resumes_without_a_jump(string how, double awaySeconds)
    {
        using var s = LevelSession.Start(1);
        var mouse = s.Host.Devices;
        var look = s.Host.Find("FpsCam").GetComponent<SmoothLook>()!;
        var capture = s.Host.Find("FpsPlayer").GetComponent<CursorCapture>()!;
        CaptureByClick(s);
        // Read after the capture, so it is the baseline for both the jump check and the final
        // turn.
        var yaw = look.Yaw;

        LoseFocus(s);
        Assert.False(mouse.IsCursorCaptured, $"{how}: the pointer is the desktop's while away");
        mouse.Move(new Vector2(300, 120)); // the hand works in another window
        s.Host.RunSeconds(awaySeconds);
        ComeBack(s);

        // The pause dialog wants the pointer, frozen or not yet.
        s.Host.RunSeconds(0.5);
        Assert.True(Shown(s, "pause_dailoug"));
        Assert.False(mouse.IsCursorCaptured, $"{how}: captured under the pause dialog");
        s.Host.Click("ResumeButton");
        var capturedDuringCount = false;
        s.Host.RunUntil(() =>
        {
            // The |= latches: a capture in a single polled frame is enough to fail the assertion
            // after the count.
            capturedDuringCount |= mouse.IsCursorCaptured;
            // The pointer roams over the count as a hand does.
            mouse.Move(new Vector2(7, 3));
            return !s.Host.World.FindComponents<FocusPause>(includeInactive: false).Single().IsCounting;
        }, 10, "the count to end");
        Assert.False(capturedDuringCount, $"{how}: captured during the count");

        // As play goes on the capture comes back by itself; the free pointer's last movement is no turn.
        s.Host.RunUntil(() =>
        {
            // Returning before the move means the last 250 pixel step was made while the pointer
            // was still free. The single frame run afterwards would show that step as a turn if it
            // leaked into the view.
            if (mouse.IsCursorCaptured) return true;
            mouse.Move(new Vector2(250, 40));
            return false;
        }, 1, "the capture to come back");
        s.Host.RunFrames(1);
        Assert.True(MathF.Abs(look.Yaw - yaw) < 1e-3f, $"{how}: the view jumped from {yaw} to {look.Yaw} as the capture came back");
        // The click, the focus loss and the return after the count, and nothing else: a brief
        // capture under the dialog would add entries even if it fell between the checks above.
        Assert.Equal([true, false, true], mouse.CaptureChanges);
        // The promise to come back is used up once kept, so it does not linger into later play.
        Assert.False(capture.ReturnsAfterFocus);

        mouse.Move(new Vector2(10, 0));
        s.Host.RunFrames(1);
        // Shows that the returned capture really steers: ten pixels turn the view by ten times the
        // sensitivity from the old yaw, equal to three decimals.
        Assert.Equal(yaw + 10 * s.Player.GetComponent<FpsInput>()!.MouseSensitivity, look.Yaw, 3);
    }

    [Fact]
    public void Freed_by_the_player_before_leaving_mouse_look_stays_free_after_the_resume()
    {
        using var s = LevelSession.Start(1);
        var mouse = s.Host.Devices;
        CaptureByClick(s);
        // Tab gives the cursor up before the focus goes, so the focus loss finds no capture to
        // restore later.
        s.Host.PressKey(Key.Tab);
        Assert.False(mouse.IsCursorCaptured);

        LoseFocus(s);
        ComeBack(s);
        s.Host.Click("ResumeButton");
        s.Host.RunUntil(() => !s.Host.World.FindComponents<FocusPause>(includeInactive: false).Single().IsCounting, 10, "the count to end");
        // Extra frames after the count give a late, unwanted capture time to appear.
        s.Host.RunFrames(5);

        Assert.False(mouse.IsCursorCaptured);
        // Only the click and the Tab: neither the focus loss nor the resume may change the
        // capture.
        Assert.Equal([true, false], mouse.CaptureChanges);
    }
}
