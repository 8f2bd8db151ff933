/*
 * Checks the level countdown by booting a gameplay stage with timer options, letting simulated
 * time pass and reading back the text, the remaining value and the controller's result flag. The
 * run lengths are chosen around the one-second ticks, either just short of a tick or just past it,
 * so changing a duration can change what a test proves. The stage belongs to one test and is
 * disposed when it ends.
 */
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class TimeScriptTests
{
    [Fact]
    public void The_count_turns_red_below_thirty_seconds()
    {
        // Starting at 31 puts the colour limit within two ticks: 31 at boot, 30 after the first,
        // 29 after the second.
        using var stage = GameplayStage.Boot(o => o.TimerSeconds = 31);
        var text = stage.Ui("TimerText").GetComponent<Text>()!;
        Assert.Equal("31", text.Content);
        // The count began when the level root came on, one frame before the stage handed over.
        stage.Host.RunSeconds(1);
        // Exactly 30 is the boundary and must not be red yet, so the limit is strict.
        Assert.Equal("30", text.Content);
        Assert.NotEqual(Color.Red, text.Color);
        stage.Host.RunSeconds(1);
        Assert.Equal("29", text.Content);
        Assert.Equal(Color.Red, text.Color);
    }

    /// <summary>
    /// Until the first tick the text holds the plain number of seconds. Two ticks take 120 to 118,
    /// which is 1 minute 58; 62 to 60, a full minute; and 31 to 29.
    /// </summary>
    [Theory]
    [InlineData(120f, "120", "01:58")]
    [InlineData(62f, "62", "01:00")]
    [InlineData(31f, "31", "00:29")]
    public void Minutes_and_seconds_show_from_the_first_tick_on(float start, string before, string afterTwoTicks)
    {
        using var stage = GameplayStage.Boot(o => { o.TimerSeconds = start; o.TimerMinutesSeconds = true; });
        Assert.Equal(before, stage.TextOf("TimerText"));
        stage.Host.RunSeconds(2);
        Assert.Equal(afterTwoTicks, stage.TextOf("TimerText"));
    }

    [Fact]
    public void Two_seconds_on_the_clock_fail_the_level_within_half_a_second_of_the_second_tick()
    {
        using var stage = GameplayStage.Boot(o => o.TimerSeconds = 2);
        // Stops just short of the second tick. The next run reaches 2.5 s, half a second after it.
        stage.Host.RunSeconds(1.9);
        Assert.False(stage.Controller.level_complete_or_fail_event);
        stage.Host.RunSeconds(0.6);
        Assert.True(stage.Controller.level_complete_or_fail_event);
    }

    [Fact]
    public void A_count_waiting_for_the_objectives_starts_at_their_ok()
    {
        using var stage = GameplayStage.Boot(o => { o.TimerSeconds = 3; o.TimerWaitsForOk = true; });
        Assert.True(stage.Shown("TimerWidget"));
        // Ten seconds would use up a count of 3 several times over, so an unchanged value proves
        // that it is waiting.
        stage.Host.RunSeconds(10);
        Assert.Equal(3, stage.Timer!.TimerVal);
        Assert.False(stage.Controller.level_complete_or_fail_event);

        stage.Controller.Ok_dailoug_pressed();
        stage.Timer.setisOkPressed();
        // Two ticks fit in 2.05 s, leaving 3 - 2 = 1.
        stage.Host.RunSeconds(2.05);
        Assert.Equal(1, stage.Timer.TimerVal);
        stage.Host.RunSeconds(1.5);
        Assert.True(stage.Shown("level_fail"));
    }

    [Fact]
    public void A_stopped_count_keeps_its_text_and_never_fails()
    {
        using var stage = GameplayStage.Boot(o => { o.TimerSeconds = 2; o.TimerStopped = true; });
        stage.Host.RunSeconds(6);
        Assert.Equal("2", stage.TextOf("TimerText"));
        Assert.False(stage.Controller.level_complete_or_fail_event);
    }

    [Fact]
    public void A_frozen_pause_holds_the_count()
    {
        using var stage = GameplayStage.Boot(o => o.TimerSeconds = 100);
        stage.Host.RunSeconds(0.5);
        stage.Controller.pause_game_play();
        // The pause freezes only after 1.2 s, so one tick still falls inside it.
        stage.Host.RunSeconds(1.3);
        // By now 0.5 + 1.3 = 1.8 s have run, which holds the tick at 1 s but not the one at 2 s.
        Assert.Equal(99, stage.Timer!.TimerVal);
        stage.Host.RunSeconds(10);
        Assert.Equal(99, stage.Timer.TimerVal);
        stage.Controller.resume_game_play();
        stage.Host.RunSeconds(1);
        Assert.Equal(98, stage.Timer.TimerVal);
    }

    [Fact]
    public void A_count_reaching_zero_after_the_completion_changes_nothing()
    {
        using var stage = GameplayStage.Boot(o => { o.TimerSeconds = 3; o.Store = s => s.SetInt(Fieldstrike.Game.Core.MyGameConstants.EnergyBars, 6); });
        stage.Controller.level_complete_dailoug();
        // Even a count kept alive elsewhere only reaches a controller that already has its result.
        stage.Roots[1]!.SetActive(true);
        stage.Host.RunSeconds(5);
        // Proves that the count did run out, so the missing fail panel is not owed to a stopped
        // timer.
        Assert.True(stage.Timer!.TimerVal <= 0);
        Assert.False(stage.Shown("level_fail"));
        Assert.Equal(6, stage.Energy);
        Assert.Equal(1f, stage.TimeScale);
    }
}
