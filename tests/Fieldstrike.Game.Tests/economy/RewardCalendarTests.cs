/*
 * Tests the reward calendar, which pays one reward per local calendar date in a fixed order. Each
 * test boots an EconomyStage late in the evening, places a calendar, claims, and moves the clock
 * across midnight or restarts the stage. Results are read from the store, from the calendar's
 * events and from the interface objects handed to it. The position in the week and the date of the
 * last claim live in the store, so a calendar placed after a restart carries on from there.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Calendar;

namespace Fieldstrike.Game.Tests.Economy;

[Collection("Static state")]
public sealed class RewardCalendarTests
{
    /// <summary>
    /// Ten minutes before midnight, so a shift of 15 or 20 minutes changes the date although hardly
    /// any time has passed.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 23, 23, 50, 0);
    /// <summary>
    /// Index 2 is the character day; its 3000 is the sum paid in coins when no character is left to
    /// give.
    /// </summary>
    private static readonly CalendarDay[] Week = { new(600), new(1000), CalendarDay.Character(3000), new(3000) };
    private static readonly string[] Robots = { "robot1", "robot2", "robot3", "robot4", "robot5" };

    private static (RewardCalendar Calendar, SceneObject Panel, List<int> Paid) Place()
    {
        var panel = new SceneObject("CalendarPanel");
        // The panel starts hidden, so finding it active after placing proves that the calendar
        // itself opened it.
        panel.SetActive(false);
        var paid = new List<int>();
        var calendar = new SceneObject("Calendar").AddComponent(new RewardCalendar { Days = Week, CharacterKeys = Robots, FirstTimePanel = panel });
        calendar.CoinsPaid += paid.Add;
        return (calendar, panel, paid);
    }

    [Fact]
    public void The_first_time_panel_shows_by_itself_on_the_first_visit_only()
    {
        using var stage = EconomyStage.Boot(Evening);
        var first = Place();
        Assert.True(first.Panel.ActiveSelf);
        Assert.Equal(1, stage.Store.GetInt("IsfirsttimeReward"));

        first.Calendar.Open();
        Assert.False(first.Panel.ActiveSelf);

        stage.Restart(Evening);
        // Place builds a new hidden panel; it stays hidden because the store kept
        // IsfirsttimeReward from the first visit.
        Assert.False(Place().Panel.ActiveSelf);
    }

    [Fact]
    public void The_claimable_badge_follows_midnight_while_the_menu_is_open()
    {
        using var stage = EconomyStage.Boot(Evening);
        var badge = new SceneObject("RewardsBadge");
        var calendar = new SceneObject("Calendar").AddComponent(new RewardCalendar { Days = Week, CharacterKeys = Robots, ClaimableMarker = badge });
        Assert.True(badge.ActiveSelf);

        calendar.Claim();
        Assert.False(badge.ActiveSelf);

        stage.SetLocal(Evening.AddMinutes(15));
        // No method of the calendar is called after midnight: a little over a second of frames
        // must be enough for it to update the badge.
        stage.Host.RunSeconds(1.1);
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void One_reward_per_calendar_day_in_order_across_midnight_and_a_restart()
    {
        using var stage = EconomyStage.Boot(Evening);
        var (calendar, _, paid) = Place();

        calendar.Claim();
        // The second claim falls on the same date and must change nothing, so XP stays at 600 and
        // the next reward is still the 1000.
        calendar.Claim();
        Assert.Equal(600, stage.Store.GetInt("XP"));
        Assert.False(calendar.CanClaim);

        // Twenty minutes later it is tomorrow.
        stage.SetLocal(Evening.AddMinutes(20));
        Assert.True(calendar.CanClaim);
        calendar.Claim();
        Assert.Equal(1600, stage.Store.GetInt("XP"));
        Assert.Equal(new[] { 600, 1000 }, paid);

        // The clock reads 0:20 on the date of the second claim, so the new calendar must refuse,
        // with index 2 next after two rewards.
        stage.Restart(Evening.AddMinutes(30));
        (calendar, _, _) = Place();
        Assert.False(calendar.CanClaim);
        Assert.Equal(2, calendar.NextDayIndex);
    }

    [Fact]
    public void The_character_day_gives_the_first_character_not_yet_owned_then_coins_when_all_are_owned()
    {
        using var stage = EconomyStage.Boot(Evening);
        stage.Store.SetInt("robot1", 1);
        var (calendar, _, _) = Place();
        // Writing the index jumps straight to the character day. It is set after the calendar was
        // placed, so Claim has to read it from the store at the time of the call.
        stage.Store.SetInt(RewardCalendar.DayIndexKey, 2);
        string? given = null;
        calendar.CharacterGiven += k => given = k;

        calendar.Claim();
        Assert.Equal("robot2", given);
        Assert.Equal(1, stage.Store.GetInt("robot2"));
        Assert.Equal(0, stage.Store.GetInt("XP"));

        foreach (var r in Robots) stage.Store.SetInt(r, 1);
        // The first claim moved the index on and used up the date, so both the index and the clock
        // must be set before the character day can be claimed again.
        stage.Store.SetInt(RewardCalendar.DayIndexKey, 2);
        stage.SetLocal(Evening.AddDays(1));
        calendar.Claim();
        Assert.Equal(3000, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_until_its_date_is_past_the_last_claim()
    {
        using var stage = EconomyStage.Boot(Evening);
        var (calendar, _, _) = Place();
        calendar.Claim();

        // The date differs from that of the last claim but lies before it, and only a later date
        // allows a claim.
        stage.SetLocal(Evening.AddDays(-3));
        Assert.False(calendar.CanClaim);
        calendar.Claim();
        Assert.Equal(600, stage.Store.GetInt("XP"));

        // One day after the claim the second reward is due: 600 + 1000 = 1600.
        stage.SetLocal(Evening.AddDays(1));
        calendar.Claim();
        Assert.Equal(1600, stage.Store.GetInt("XP"));
    }

    [Fact]
    public void The_tiles_show_claimed_today_and_later_days()
    {
        using var stage = EconomyStage.Boot(Evening);
        var tiles = Enumerable.Range(0, 4).Select(i =>
        {
            var tile = new SceneObject("Day" + i);
            // The arguments are the background, title, reward text and tick, one tile for each of
            // the four days.
            return new CalendarTile(tile.AddComponent(new Image()), new SceneObject("T", tile).AddComponent(new Text()),
                new SceneObject("R", tile).AddComponent(new Text()), new SceneObject("Tick", tile).AddComponent(new Image()));
        }).ToArray();
        var button = new SceneObject("ClaimButton").AddComponent(new Button());
        var status = new SceneObject("Status").AddComponent(new Text());
        var calendar = new SceneObject("Calendar").AddComponent(new RewardCalendar { Days = Week, CharacterKeys = Robots, Tiles = tiles, ClaimButton = button, StatusText = status });

        // Titles count from 1, so index 2 reads DAY 3, and a character day shows its own text in
        // place of a coin amount.
        Assert.Equal("DAY 3", tiles[2].Title.Content);
        Assert.Equal("FREE\nSOLDIER", tiles[2].Reward.Content);
        Assert.Equal(calendar.TodayColor, tiles[0].Background.Color);
        Assert.True(button.Interactable);

        calendar.Claim();

        Assert.Equal(calendar.ClaimedColor, tiles[0].Background.Color);
        Assert.True(tiles[0].Tick!.SceneObject.ActiveSelf);
        Assert.False(tiles[1].Tick!.SceneObject.ActiveSelf);
        // The second day is next in order but cannot be claimed until tomorrow, so it keeps the
        // plain tile colour, not today's.
        Assert.Equal(calendar.TileColor, tiles[1].Background.Color);
        Assert.False(button.Interactable);
        Assert.Equal("Come back tomorrow for the next reward.", status.Content);
    }
}
