/*
 * Tests when the daily bonus pays, what it stores and what its countdown shows. A test boots an
 * EconomyStage at a chosen local time, places a handler, presses the bonus, moves the fake clock
 * and presses again. The XP total in the store tells which payments were made, and the LastOpened
 * fields and LastTime tell which moment was recorded. Restarting the stage replaces the host but
 * keeps the store, so a handler must then be placed anew.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Economy;

namespace Fieldstrike.Game.Tests.Economy;

[Collection("Static state")]
public sealed class DailyBonusTests
{
    /// <summary>
    /// The amounts differ so that the XP total identifies the payments: 600 is one first and one
    /// regular, 700 one first and two regular. Gap is in seconds, one hour.
    /// </summary>
    private const int First = 500, Regular = 100, Gap = 3600;
    private static readonly DateTime Morning = new(2026, 12, 23, 9, 0, 0);

    private static DailyBonusHandler Bonus(EconomyStage stage, Text? text = null) =>
        stage.Place(new DailyBonusHandler { FirstTimedailyBonusAmount = First, RegulardailyBonusAmount = Regular, timeGap = Gap, CountdownText = text }, "DailyBonusButton");

    private static Text Label() => new SceneObject("CountdownText").AddComponent(new Text());

    [Fact]
    public void The_first_press_of_an_install_pays_its_own_amount_and_a_second_press_nothing()
    {
        using var stage = EconomyStage.Boot(Morning);
        var bonus = Bonus(stage);

        bonus.DailyBonus();

        Assert.Equal(First, stage.Store.GetInt("XP"));
        Assert.Equal("Yes", stage.Store.GetString("FirstTimeReward"));
        Assert.Equal(1, stage.Store.GetInt("ShowRemainingTime"));
        // LastTime is text holding the whole seconds of the local clock counted from year 1. Local
        // matters here: the stage's zone is two hours ahead, so UTC would give 7:00.
        Assert.Equal((new DateTime(2026, 12, 23, 9, 0, 0).Ticks / TimeSpan.TicksPerSecond).ToString(), stage.Store.GetString("LastTime"));
        Assert.Equal((2026, 12, 23, 9, 0, 0), Fields(stage.Store));

        bonus.DailyBonus();
        Assert.Equal(First, stage.Store.GetInt("XP"));
    }

    [Theory]
    [InlineData(Gap, 0)]          // exactly the wait: nothing
    [InlineData(Gap + 1, Regular)] // one second more: the regular amount
    [InlineData(-Gap, 0)]         // set back by exactly the wait
    [InlineData(-Gap - 1, Regular)] // set back by more: counts the same as forward
    public void A_later_press_pays_only_more_than_a_wait_away(int seconds, int paid)
    {
        using var stage = EconomyStage.Boot(Morning);
        var bonus = Bonus(stage);
        bonus.DailyBonus();

        // The distance from the last payment counts in either direction and must exceed 3600 s:
        // 3601 and -3601 pay, 3600 and -3600 do not.
        stage.SetLocal(Morning.AddSeconds(seconds));
        bonus.DailyBonus();

        Assert.Equal(First + paid, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void A_first_run_at_new_year_stores_a_day_an_hour_a_minute_and_a_second_before_and_still_pays()
    {
        using var stage = EconomyStage.Boot(new DateTime(2023, 1, 1, 0, 0, 0));
        var bonus = Bonus(stage);

        // Placing the handler writes this default before any press. From midnight on 1 January,
        // one day back is 31 December 0:00, an hour less is 30 December 23:00, a minute less
        // 22:59:00 and a second less 22:58:59.
        Assert.Equal(1, stage.Store.GetInt("IsDefaultDateTimeSet"));
        Assert.Equal((2022, 12, 30, 22, 58, 59), Fields(stage.Store));

        bonus.DailyBonus();
        Assert.Equal(First, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void A_claim_across_midnight_counts_the_whole_date()
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 31, 23, 30, 0));
        var bonus = Bonus(stage);
        bonus.DailyBonus();

        stage.SetLocal(new DateTime(2027, 1, 1, 0, 29, 0));
        bonus.DailyBonus();
        Assert.Equal(First, stage.Store.GetInt("XP"));   // 59 minutes, though the day and year changed

        // From 23:30:00 to 0:30:01 is 3601 s, the first second that pays; the press before came at
        // 3540 s.
        stage.SetLocal(new DateTime(2027, 1, 1, 0, 30, 1));
        bonus.DailyBonus();
        Assert.Equal(First + Regular, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void Setting_the_clock_back_pays_once_and_setting_it_right_again_does_not_pay_that_wait_twice()
    {
        using var stage = EconomyStage.Boot(Morning);
        var bonus = Bonus(stage);
        bonus.DailyBonus();

        stage.SetLocal(Morning.AddDays(-2));
        bonus.DailyBonus();
        Assert.Equal(First + Regular, stage.Store.GetInt("XP"));

        // Counted from the press made two days back, 9:05 would be far past the wait, yet nothing
        // is paid. It is only 300 s after the payment at 9:00, and the last step pays at 3601 s
        // from that same moment.
        stage.SetLocal(Morning.AddMinutes(5));
        bonus.DailyBonus();
        Assert.Equal(First + Regular, stage.Store.GetInt("XP"));

        // A real wait after the latest payment pays again.
        stage.SetLocal(Morning.AddSeconds(Gap + 1));
        bonus.DailyBonus();
        Assert.Equal(First + 2 * Regular, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void The_countdown_runs_on_the_menu_and_never_shows_a_negative_time()
    {
        using var stage = EconomyStage.Boot(Morning);
        var text = Label();
        var bonus = Bonus(stage, text);
        Assert.Equal("READY", text.Content);

        bonus.DailyBonus();
        Assert.Equal("60 M ", text.Content);

        stage.SetLocal(Morning.AddSeconds(1799));
        // Running frames gives the label time to refresh. The fake clock does not move with them,
        // so the remaining time is exactly 3600 - 1799 = 1801 s, or 30 min 1 s.
        stage.Host.RunSeconds(1.1);
        Assert.Equal(Gap - 1799, bonus.RemainingTime);
        Assert.Equal("30 M 1 Sec.", text.Content);

        stage.SetLocal(Morning.AddSeconds(Gap));
        stage.Host.RunSeconds(1.1);
        // Nothing is left of the wait here, and formatting 0 gives an empty text, so the label
        // shows one second until the bonus is due.
        Assert.Equal("1 Sec.", text.Content);   // due only strictly after the wait

        stage.SetLocal(Morning.AddDays(3));
        stage.Host.RunSeconds(1.1);
        Assert.True(bonus.RemainingTime < 0);
        Assert.Equal("READY", text.Content);

        // The clock set back within a wait: the time shown is the true wait, longer than one period.
        bonus.DailyBonus();
        // The last payment now lies 1800 s ahead of the clock; with the 3600 s wait that makes
        // 5400 s, shown as 1 H 30 M.
        stage.SetLocal(Morning.AddDays(3).AddMinutes(-30));
        stage.Host.RunSeconds(1.1);
        Assert.Equal("1 H 30 M ", text.Content);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_next_day_pays_the_regular_amount()
    {
        using var stage = EconomyStage.Boot(Morning);
        Bonus(stage).DailyBonus();

        // The new handler knows the earlier claim only from the store; 600 s is within the wait,
        // so it pays nothing.
        stage.Restart(Morning.AddMinutes(10));
        Bonus(stage).DailyBonus();
        Assert.Equal(First, stage.Store.GetInt("XP"));

        stage.Restart(Morning.AddDays(1));
        var bonus = Bonus(stage);
        Assert.True(bonus.IsBonusReady);
        bonus.DailyBonus();
        Assert.Equal(First + Regular, stage.Store.GetInt("XP"));
    }

    [Theory]
    [InlineData(13, 1)]
    [InlineData(2, 30)]
    [InlineData(0, 0)]
    public void Stored_fields_that_make_no_date_count_as_long_ago_without_a_crash(int month, int day)
    {
        using var stage = EconomyStage.Boot(Morning);
        var bonus = Bonus(stage);
        bonus.DailyBonus();
        // The date fields and LastTime are both spoiled, so neither record of the last claim can
        // be read.
        stage.Store.SetInt("LastOpened_Month", month);
        stage.Store.SetInt("LastOpened_Day", day);
        stage.Store.SetString("LastTime", "garbage");

        stage.SetLocal(Morning.AddSeconds(Gap + 1));
        bonus.DailyBonus();

        Assert.Equal(First + Regular, stage.Store.GetInt("XP"));
        // The payment writes valid fields again: 9:00:00 plus 3601 s is 10:00:01.
        Assert.Equal((2026, 12, 23, 10, 0, 1), Fields(stage.Store));
    }

    /// <summary>
    /// A larger unit appears only once its full size is exceeded: 60 stays 60 Sec., 3600 stays 60 M
    /// and 86400 stays 24 H, while 61 becomes 1 M 1 Sec. Beside days, the hours are rounded up and
    /// smaller units dropped: 90061 leaves 3661 s after one day, shown as 2 H.
    /// </summary>
    [Theory]
    [InlineData(90061, "1 DAYS 2 H ")]
    [InlineData(3661, "1 H 1 M 1 Sec.")]
    [InlineData(3600, "60 M ")]
    [InlineData(60, "60 Sec.")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(86400, "24 H ")]
    [InlineData(172800, "2 DAYS ")]
    [InlineData(61, "1 M 1 Sec.")]
    public void Seconds_are_formatted_as_short_text(long seconds, string expected)
    {
        Assert.Equal(expected, DailyBonusHandler.getFormattedTime(seconds));
    }

    private static (int, int, int, int, int, int) Fields(IProgressStore s) =>
        (s.GetInt("LastOpened_Year"), s.GetInt("LastOpened_Month"), s.GetInt("LastOpened_Day"),
         s.GetInt("LastOpened_Hours"), s.GetInt("LastOpened_Minutes"), s.GetInt("LastOpened_Seconds"));
}
