/*
 * Checks the counters of a single mission attempt, the per-level bests folded from such attempts,
 * and the text form in which bests are stored. MissionStats collects shots, kills, time and
 * damage; LevelBest.With returns a best that takes one more attempt into account, starting from
 * LevelBest.None; LevelBestStore saves and parses it. None doubles as the answer for a missing or
 * unreadable line, so callers get a usable value in both cases.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Game.Tests.Record;

public sealed class MissionStatsTests
{
    /// <summary>
    /// More hits than shots is capped, so 5 hits from 3 shots gives 100, and zero or negative shots
    /// give 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(4, 1, 25f)]
    [InlineData(3, 3, 100f)]
    [InlineData(3, 5, 100f)]
    [InlineData(-2, 1, 0f)]
    public void Accuracy_is_hits_per_shot_in_percent_and_never_out_of_range(int shots, int hits, float expected) =>
        Assert.Equal(expected, MissionStats.AccuracyOf(shots, hits), 3);

    /// <summary>
    /// AddShot credits a kill to its slot, while the total comes from AddKill alone. The shot with
    /// a slot out of range still counts as fired and hit, giving 4 hits in 5 shots, or 80 percent.
    /// </summary>
    [Fact]
    public void Shots_count_hits_and_kills_by_weapon_and_blasts_are_the_kills_no_weapon_claimed()
    {
        var s = new MissionStats();
        s.AddShot(slot: 2, hit: true, killed: false);
        s.AddShot(2, true, true);
        s.AddShot(2, false, false);
        s.AddShot(5, true, true);
        s.AddShot(MissionStats.WeaponSlots + 3, true, true);
        for (var i = 0; i < 4; i++) s.AddKill();

        Assert.Equal(5, s.ShotsFired);
        Assert.Equal(4, s.Hits);
        Assert.Equal(80f, s.Accuracy, 3);
        Assert.Equal(1, s.KillsWithSlot(2));
        Assert.Equal(1, s.KillsWithSlot(5));
        Assert.Equal(0, s.KillsWithSlot(-1));
        // Four kills, two claimed by a slot kept apart: the slot out of range and a grenade are the others.
        Assert.Equal(2, s.OtherKills);
    }

    [Fact]
    public void Time_and_damage_ignore_what_is_not_a_finite_positive_amount()
    {
        var s = new MissionStats();
        // Only 1.5 and 0.5 may count: 2 seconds, and 15 + 5 = 20 damage. NaN and infinity stay
        // what they are when multiplied by 10, so both methods meet them.
        foreach (var v in new[] { 1.5f, -1f, float.NaN, float.PositiveInfinity, 0.5f })
        {
            s.AddTime(v);
            s.AddDamage(v * 10);
        }
        Assert.Equal(2f, s.Seconds, 3);
        Assert.Equal(20f, s.DamageTaken, 3);
    }

    private static MissionStats Attempt(bool won, float seconds, int shots, int hits, int kills, float damage, int coins)
    {
        var s = new MissionStats { Won = won, Coins = coins };
        s.AddTime(seconds);
        // The first shots are the hits, so hits must not exceed shots; kills are added separately
        // and belong to no slot.
        for (var i = 0; i < shots; i++) s.AddShot(1, i < hits, false);
        for (var i = 0; i < kills; i++) s.AddKill();
        s.AddDamage(damage);
        return s;
    }

    [Fact]
    public void A_best_keeps_each_field_on_its_own_and_a_time_or_damage_only_from_a_win()
    {
        // The fields come from different attempts: time 80 from the second win, damage 40 and
        // coins 300 from the first, and accuracy 90 from the opening loss, 9 hits in 10 shots.
        var best = LevelBest.None
            .With(Attempt(won: false, seconds: 20, shots: 10, hits: 9, kills: 1, damage: 100, coins: 0))
            .With(Attempt(true, 95, 20, 10, 5, 40, 300))
            .With(Attempt(true, 80, 40, 10, 5, 70, 200))
            .With(Attempt(false, 10, 2, 0, 0, 100, 0));

        Assert.Equal(4, best.Attempts);
        Assert.Equal(2, best.Wins);
        // The quick deaths are no record time, and their damage no record either.
        Assert.Equal(80f, best.BestSeconds);
        Assert.Equal(40f, best.LeastDamage);
        Assert.Equal(90f, best.BestAccuracy, 3);
        Assert.Equal(5, best.MostKills);
        Assert.Equal(300, best.MostCoins);
    }

    [Fact]
    public void No_win_yet_means_no_time_and_no_damage_best()
    {
        var best = LevelBest.None.With(Attempt(false, 30, 1, 1, 0, 100, 0));
        Assert.False(best.HasTime);
        Assert.False(best.HasDamage);
    }

    [Fact]
    public void A_best_survives_the_store_and_a_line_that_cannot_be_read_is_no_attempt()
    {
        var store = new MemoryProgressStore();
        // 3 hits in 7 shots has no finite decimal form, so equality after loading also demands
        // that accuracy is written with full float precision.
        var best = LevelBest.None.With(Attempt(true, 61.25f, 7, 3, 2, 12.5f, 150));
        LevelBestStore.Save(store, 3, halloween: false, best);

        Assert.Equal(best, LevelBestStore.Load(store, 3, false));
        Assert.Equal(LevelBest.None, LevelBestStore.Load(store, 3, true));
        Assert.Equal(LevelBest.None, LevelBestStore.Load(store, 4, false));
    }

    /// <summary>
    /// The rows break one rule apiece: empty, too few fields, too many, not a number, a second
    /// count above the first, NaN, a percentage over 100 and a negative count.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("1,2,3,4,5,6,7,8,9")]
    [InlineData("x,0,0,0,0,0,-1,0")]
    [InlineData("1,2,0,0,0,0,-1,0")]
    [InlineData("1,1,NaN,0,0,0,-1,0")]
    [InlineData("1,1,10,101,0,0,-1,0")]
    [InlineData("-1,0,0,0,0,0,-1,0")]
    public void Lines_that_are_cut_short_edited_or_impossible_read_as_no_attempt(string line) =>
        Assert.Equal(LevelBest.None, LevelBestStore.Parse(line));
}
