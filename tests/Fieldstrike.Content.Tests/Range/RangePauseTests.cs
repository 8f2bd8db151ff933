/*
 * Drives the range's pause in a headless host by key, by button and by window focus, and reads the
 * outcome from named scene objects, the clock's time scale and the cursor capture. A paused range
 * shows RangePause and has a time scale below 0.001; a running one is back at exactly 1. A resume
 * after a focus loss passes through FocusCountdown first, while one after the player's own pause
 * does not. The focus tests start from BootFocused and change the focus through SetFocus, which
 * runs two frames so that the scene can react before anything is asserted.
 */
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

/// <summary>
/// The firing range stops on Escape, its pause button or the window's focus loss, and its pause leads
/// back (after a 3, 2, 1 when the focus loss paused it), afresh or home.
/// </summary>
[Collection("Static state")]
public sealed class RangePauseTests
{
    [Fact]
    public void Escape_stops_the_range_and_escape_again_lets_it_run_on()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var enemy = host.World.Find("Enemy2")!;

        host.PressKey(Key.Escape);
        Assert.NotNull(host.World.Find("RangePause"));
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        // Taken once the pause is on and compared after two more seconds of host time: the host
        // goes on running frames, so an equal position shows that the enemy itself is held.
        var before = enemy.Transform.Position;
        host.RunSeconds(2);
        Assert.Equal(before, enemy.Transform.Position);
        Assert.Null(host.World.Find("RangePauseButton"));

        host.PressKey(Key.Escape);
        Assert.Null(host.World.Find("RangePause"));
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.NotNull(host.World.Find("RangePauseButton"));
    }

    [Theory]
    [InlineData("RangeResumeButton", "Range", false)]
    [InlineData("RangeRestartButton", "Range", true)]
    [InlineData("RangeHomeButton", "MainMenu", true)]
    public void The_pause_dialog_resumes_restarts_or_leads_to_the_main_menu(string button, string scene, bool reloads)
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var player = host.World.FindComponent<FpsPlayer>()!;

        host.Click("RangePauseButton");
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(scene, host.World.Scenes.Active.Name);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // The player found before the click tells a reload from a resume. Restart ends in a scene
        // that is again called Range, so the name alone proves nothing, but the old player is no
        // longer alive after a load and still is after a resume.
        Assert.Equal(reloads, !player.IsAlive);
        Assert.Null(host.World.Find("RangePause"));
    }

    /// <summary>The range in a window that has the focus, as a desktop window has, once it has faded in.</summary>
    private static HeadlessGameHost BootFocused()
    {
        var host = HeadlessGameHost.Boot("Range");
        host.Devices.HasFocus = true;
        host.RunSeconds(2.5);
        return host;
    }

    private static void SetFocus(HeadlessGameHost host, bool focused)
    {
        host.Devices.HasFocus = focused;
        host.RunFrames(2);
    }

    [Fact]
    public void Losing_focus_pauses_the_range_and_the_resume_after_it_counts_down_before_the_capture_comes_back()
    {
        using var host = BootFocused();
        var world = host.World;
        host.Devices.Pointer = new Vector2(640, 300);
        host.RunFrames(1);
        // This click in play comes before the first capture check, and the capture it checks is
        // the first entry expected in CaptureChanges at the end.
        host.Devices.Tap(MouseButton.Left);
        host.RunFrames(2);
        Assert.True(host.Devices.IsCursorCaptured, "mouse look holds the cursor in play");
        var enemy = world.Find("Enemy2")!;

        SetFocus(host, false);
        Assert.NotNull(world.Find("RangePause"));
        Assert.True(world.Clock.TimeScale < 0.001f);
        Assert.False(host.Devices.IsCursorCaptured, "the pointer is the desktop's while away");
        // Kept for two checks: after three seconds of pause, and again after the countdown, which
        // must not let the enemy move either.
        var before = enemy.Transform.Position;
        host.RunSeconds(3);
        Assert.Equal(before, enemy.Transform.Position);

        SetFocus(host, true);
        host.RunSeconds(0.5);
        Assert.NotNull(world.Find("RangePause"));
        Assert.False(host.Devices.IsCursorCaptured, "captured under the pause dialog");

        host.Click("RangeResumeButton");
        Assert.Null(world.Find("RangePause"));
        // Looked up while the countdown exists. The condition below therefore asks the world for
        // the object by name each time before it reads this reference.
        var count = host.Find<Text>("FocusCountdown");
        var seen = new List<string>();
        var capturedDuringCount = false;
        // The condition doubles as a recorder. It remembers whether the cursor was captured at any
        // check, and adds a number only when it differs from the last one, so many frames of "3"
        // give one entry. It ends once a number has been seen and the countdown is gone, with a
        // limit of 10.
        host.RunUntil(() =>
        {
            capturedDuringCount |= host.Devices.IsCursorCaptured;
            if (world.Find("FocusCountdown") != null && (seen.Count == 0 || seen[^1] != count.Content)) seen.Add(count.Content);
            return seen.Count > 0 && world.Find("FocusCountdown") == null;
        }, 10, "the count to end");

        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(capturedDuringCount, "captured during the count");
        Assert.Equal(before, enemy.Transform.Position);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.NotNull(world.Find("RangePauseButton"));
        // The capture need not return in the very frame the count ends, so it gets up to a second.
        host.RunUntil(() => host.Devices.IsCursorCaptured, 1, "the capture to come back");
        // One capture in play, one release at the focus loss, one capture after the count. A brief
        // capture in between would add entries and fail here even if the earlier checks missed it.
        Assert.Equal([true, false, true], host.Devices.CaptureChanges);
    }

    [Fact]
    public void The_players_own_pause_resumes_at_once_and_a_focus_loss_during_the_count_pauses_again()
    {
        using var host = BootFocused();
        var world = host.World;
        // Paused and resumed with no focus loss in between, so the second Escape must bring the
        // time scale back without a countdown.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Escape);
        Assert.Null(world.Find("RangePause"));
        Assert.Null(world.Find("FocusCountdown"));
        Assert.Equal(1f, world.Clock.TimeScale);

        SetFocus(host, false);
        SetFocus(host, true);
        host.PressKey(Key.Escape);
        Assert.NotNull(world.Find("FocusCountdown"));
        host.PressKey(Key.Escape); // Escape during the count neither resumes at once nor opens the dialog over it
        Assert.NotNull(world.Find("FocusCountdown"));
        Assert.Null(world.Find("RangePause"));
        // The focus goes while the count is still running: the dialog must replace the count, and
        // time must stay stopped.
        SetFocus(host, false);

        Assert.NotNull(world.Find("RangePause"));
        Assert.Null(world.Find("FocusCountdown"));
        Assert.True(world.Clock.TimeScale < 0.001f);
    }

    [Fact]
    public void A_range_started_again_while_the_window_is_away_starts_paused()
    {
        using var host = BootFocused();
        // The focus is lost before the load, so the new scene sees no change of focus and has to
        // start paused from the state it finds.
        SetFocus(host, false);
        // The death fade runs on real time: the range can start again behind the pause.
        host.World.Scenes.Load("Range");
        host.RunFrames(3);

        Assert.NotNull(host.World.Find("RangePause"));
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        SetFocus(host, true);
        host.Click("RangeResumeButton");
        Assert.NotNull(host.World.Find("FocusCountdown"));
    }
}
