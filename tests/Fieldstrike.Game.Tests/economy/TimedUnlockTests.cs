/*
 * Checks a lock overlay that keeps a button disabled until a stored wall-clock moment, 23 hours 59
 * minutes after the overlay is first enabled. Each test boots a stage at a fixed noon, places the
 * overlay, then moves the clock, the game frames or both. The unlock moment and the unlocked flag
 * live in the progress store, which is how the wait survives a restart. Stage.Live passes time on
 * both clock and frames, whereas Host.RunSeconds runs frames and leaves the wall clock alone.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Economy;

namespace Fieldstrike.Game.Tests.Economy;

[Collection("Static state")]
public sealed class TimedUnlockTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    private sealed record Overlay(TimedUnlock Unlock, Text Text, Button Button, SceneObject Root);

    /// <summary>
    /// Wires the overlay while its root is inactive, then activates it: that enabling is what reads
    /// or writes the stored moment, so saved values and the clock must be set beforehand.
    /// </summary>
    private static Overlay Place(EconomyStage stage)
    {
        var button = new SceneObject("SupplyDropButton").AddComponent(new Button());
        var root = new SceneObject("SupplyDropLock");
        root.SetActive(false);
        var text = new SceneObject("SupplyDropLockText", root).AddComponent(new Text());
        var unlock = root.AddComponent(new TimedUnlock { timerTextComponent = text, normalButton = button });
        root.SetActive(true);
        return new Overlay(unlock, text, button, root);
    }

    [Fact]
    public void The_first_enabling_stores_the_moment_locks_the_button_and_counts_from_23_58_59()
    {
        using var stage = EconomyStage.Boot(Noon);
        // A real clock moves a little between reading "now" to store the moment and reading it again.
        stage.Clock.StepPerRead = TimeSpan.FromMilliseconds(3);

        // With each read of the clock 3 ms later than the last, slightly less than 23:59:00
        // remains, and the display cuts that down to 23:58:59.
        var o = Place(stage);

        Assert.True(WallClockDates.TryDecodeLocal(stage.Store.GetString("TIMED_UNLOCK_"), EconomyStage.Zone, out var moment));
        // 1439 minutes are 23:59:00, so the moment is 11:59 the next day. The part below a second
        // is cut off first, because the stepping clock adds a few milliseconds.
        Assert.Equal(Noon.AddMinutes(1439), moment.AddTicks(-(moment.Ticks % TimeSpan.TicksPerSecond)));
        Assert.StartsWith("-", stage.Store.GetString("TIMED_UNLOCK_"));
        Assert.False(o.Button.Interactable);
        Assert.Equal("UNLOCKS IN\n23:58:59", o.Text.Content);
        Assert.Equal(0, stage.Store.GetInt("UNLOCK_STATUS_"));
    }

    [Fact]
    public void A_restart_continues_against_the_stored_moment()
    {
        using var stage = EconomyStage.Boot(Noon);
        Place(stage);
        var stored = stage.Store.GetString("TIMED_UNLOCK_");

        stage.Restart(Noon.AddHours(5).AddMinutes(30));
        var o = Place(stage);

        Assert.Equal(stored, stage.Store.GetString("TIMED_UNLOCK_"));
        // 23:59:00 less the 5:30:00 spent away is 18:29:00.
        Assert.Equal("UNLOCKS IN\n18:29:00", o.Text.Content);
        // The clock moves two seconds while the frames cover about one, and the text drops by two:
        // the countdown is worked out from the clock and not from frames counted.
        stage.Clock.Advance(TimeSpan.FromSeconds(2));
        stage.Host.RunSeconds(1.05);
        Assert.Equal("UNLOCKS IN\n18:28:58", o.Text.Content);
    }

    [Fact]
    public void The_countdown_logs_its_minutes_when_they_change_not_at_every_tick()
    {
        using var stage = EconomyStage.Boot(Noon);
        var o = Place(stage);

        // 150 seconds take 23:59:00 down to about 23:56:30; the seconds are left out of the check
        // because they depend on when the last tick fell.
        stage.Live(150);
        Assert.StartsWith("UNLOCKS IN\n23:56:", o.Text.Content);
        o.Root.SetActive(false);
        o.Root.SetActive(true);

        var lines = stage.Host.Log.Lines.Where(l => l.StartsWith("TIME SPAN ", StringComparison.Ordinal));
        // 23:59:00 at the start, each turn of the minutes after, and 56 again from the enabling after.
        Assert.Equal(["TIME SPAN 59", "TIME SPAN 58", "TIME SPAN 57", "TIME SPAN 56", "TIME SPAN 56"], lines);
    }

    [Theory]
    [InlineData(1439 * 60 + 0.5)]   // half a second past: unlocks at the next test
    [InlineData(1440 * 60)]         // a whole hour part past (0:-1:00 style spans included)
    [InlineData(1439 * 60 + 3600)]  // exactly an hour past: no negative "-01:00:00" on screen
    [InlineData(1439 * 60 + 86400)] // exactly a day past
    public void Moving_the_clock_past_the_moment_unlocks_within_a_second_for_good(double secondsLater)
    {
        using var stage = EconomyStage.Boot(Noon);
        var o = Place(stage);

        stage.SetLocal(Noon.AddSeconds(secondsLater));
        // A little over a second of both clock and frames, enough for the once-a-second test to
        // run.
        stage.Live(1.1);
        Assert.False(o.Root.ActiveSelf);

        Assert.True(o.Button.Interactable);
        Assert.Equal(1, stage.Store.GetInt("UNLOCK_STATUS_"));
        Assert.DoesNotContain("-", o.Text.Content);

        // For good: a later enabling hides the overlay at once, whatever the clock says.
        stage.SetLocal(Noon);
        o.Root.SetActive(true);
        Assert.False(o.Root.ActiveSelf);
        Assert.True(o.Button.Interactable);
    }

    [Fact]
    public void A_clock_set_back_more_than_a_day_shows_only_the_hours_within_the_day_and_stays_locked()
    {
        using var stage = EconomyStage.Boot(Noon);
        var o = Place(stage);

        stage.SetLocal(Noon.AddDays(-2));
        // The clock stands still during these frames, so the seconds stay at exactly 00.
        stage.Host.RunSeconds(1.05);

        Assert.Equal("UNLOCKS IN\n23:59:00", o.Text.Content);   // 2 days 23:59:00 left
        Assert.False(o.Button.Interactable);
        Assert.True(o.Root.ActiveSelf);
    }

    /// <summary>
    /// Unreadable text counts as no moment at all: it is replaced by a new one that decodes, and
    /// the wait starts again from 23:59:00.
    /// </summary>
    [Theory]
    [InlineData("not a moment")]
    [InlineData("12345")]
    [InlineData("")]
    public void A_stored_moment_that_does_not_parse_starts_a_fresh_wait_instead_of_unlocking(string stored)
    {
        using var stage = EconomyStage.Boot(Noon);
        stage.Store.SetString("TIMED_UNLOCK_", stored);

        var o = Place(stage);

        Assert.False(o.Button.Interactable);
        Assert.Equal("UNLOCKS IN\n23:59:00", o.Text.Content);
        Assert.True(WallClockDates.TryDecodeLocal(stage.Store.GetString("TIMED_UNLOCK_"), EconomyStage.Zone, out _));
    }

    [Fact]
    public void A_moment_far_in_the_future_keeps_the_button_locked()
    {
        using var stage = EconomyStage.Boot(Noon);
        // This moment does decode, so it is kept. The days left do not fit the display, hence the
        // check on the shape of the text alone.
        stage.Store.SetString("TIMED_UNLOCK_", WallClockDates.EncodeLocal(new DateTime(9999, 12, 30, 1, 2, 3), EconomyStage.Zone));

        var o = Place(stage);
        stage.Host.RunSeconds(1.05);

        Assert.False(o.Button.Interactable);
        Assert.Matches(@"^UNLOCKS IN\n\d\d:\d\d:\d\d$", o.Text.Content);
    }

    [Fact]
    public void An_unlocked_flag_hides_the_overlay_at_once()
    {
        using var stage = EconomyStage.Boot(Noon);
        stage.Store.SetInt("UNLOCK_STATUS_", 1);

        var o = Place(stage);

        Assert.False(o.Root.ActiveSelf);
        Assert.True(o.Button.Interactable);
        // The flag is looked at before the moment, so an unlocked overlay writes no new wait.
        Assert.False(stage.Store.HasKey("TIMED_UNLOCK_"));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_frozen()
    {
        using var stage = EconomyStage.Boot(Noon);
        var o = Place(stage);
        // Almost stops game time, so a countdown driven by scaled time would not reach its next
        // tick within this test.
        stage.Host.World.Clock.TimeScale = 1e-7f;

        stage.Clock.Advance(TimeSpan.FromSeconds(1));
        stage.Host.RunSeconds(1.05);

        Assert.Equal("UNLOCKS IN\n23:58:59", o.Text.Content);
    }
}
