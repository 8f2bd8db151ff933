/*
 * Plays real missions to their result and holds the stats card, the level's stored best and the
 * career history against numbers known to the test. LevelSession supplies the mission, the player
 * and the store, while MissionRecorder is read directly for the time played. Card values are read
 * by object name, through Text for the labels and Fill for the bars. The result dialog must be up
 * before they are read.
 */
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>The stats card of a real attempt, played through the mission scene to its result.</summary>
[Collection("Static state")]
public sealed class StatsCardTests
{
    [Fact]
    public void The_opening_landing_is_watched_not_played_and_adds_nothing_to_the_missions_time()
    {
        using var s = LevelSession.Start(11, acceptObjectives: false, landing: false);
        var recorder = s.Host.World.FindComponent<MissionRecorder>()!;
        s.Host.RunUntil(() => s.IsShown("LandingOkButton"), 60, "the typed briefing");
        s.Host.Click("LandingOkButton");
        // Left alone, the flight and the touchdown take their seconds of game time.
        s.Host.RunUntil(() => s.IsShown("objective_dailoug"), 20, "the objectives after touchdown");
        // Half a second is allowed, far less than the flight itself takes, so counting the landing
        // would show here.
        Assert.True(recorder.Stats.Seconds < 0.5f, $"the landing counted {recorder.Stats.Seconds} seconds");

        s.AcceptObjectives();
        s.Host.RunSeconds(2);
        // Two seconds of play are run, and the range leaves room for the frames around the
        // acceptance.
        Assert.InRange(recorder.Stats.Seconds, 1.5f, 3f);
    }

    [Fact]
    public void A_won_mission_draws_its_shots_kills_and_coins_and_files_them_as_the_levels_first_best()
    {
        using var s = LevelSession.Start(2);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        // The test keeps its own count of what the weapons report, to hold the card against.
        int shots = 0, hits = 0;
        // Inactive weapons are included so that one drawn later is counted too, and the handlers
        // are attached before the first shot.
        foreach (var w in s.Host.World.FindComponents<WeaponBehavior>(includeInactive: true))
            w.ShotFired += (_, hit, _) =>
            {
                shots++;
                if (hit) hits++;
            };

        foreach (var enemy in s.Content.Enemies) s.ShootDown(enemy, look, input);
        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 12, what: "the completion dialog");
        // The completion dialog can be up before the reward is paid. Reading the coins without
        // this wait could find them too early.
        s.Host.RunUntil(() => s.Controller.RewardPaid, maxSeconds: 2, what: "the reward");
        s.Host.RunFrames(2);

        var enemies = s.Content.Enemies.Length;
        var reward = LevelLibrary.Find(2)!.Reward;
        Assert.True(s.IsShown("CompleteStatsCard"));
        Assert.Equal($"{hits} / {shots}", Text(s, "CompleteStatsHitsValue"));
        Assert.Equal($"{enemies} / {enemies}", Text(s, "CompleteStatsKillsValue"));
        Assert.Equal($"{reward}", Text(s, "CompleteStatsCoinsValue"));
        // AccuracyOf gives a percentage and a bar fills from 0 to 1, hence the division by 100.
        Assert.Equal(MissionStats.AccuracyOf(shots, hits) / 100f, Fill(s, "CompleteStatsAccuracy"), 3);
        Assert.Equal(hits / (float)shots, Fill(s, "CompleteStatsHitsPart"), 3);
        // The first attempt has no best to mark yet.
        Assert.False(s.IsShown("CompleteStatsAccuracyBest"));
        // Every kill was the gun in hand's, so the legend names only that gun.
        Assert.Equal($"{s.Player.CurrentWeapon!.DisplayName.ToUpperInvariant()} {enemies}", Text(s, "CompleteStatsKillLegend"));

        var best = LevelBestStore.Load(s.Store, 2, halloween: false);
        Assert.Equal((1, 1, reward, enemies), (best.Attempts, best.Wins, best.MostCoins, best.MostKills));
        Assert.Equal(MissionStats.AccuracyOf(shots, hits), best.BestAccuracy, 3);
        Assert.True(best.BestSeconds > 0);
        // The career charts the attempt once, though the store is written again as the coins are paid.
        var history = CareerHistory.Load(s.Store, 2, false);
        // Both numbers are rounded to one decimal place, as the history holds them. Assert.Single
        // also fails if the second write of the store added a second entry.
        Assert.Equal(new CareerAttempt(MathF.Round(MissionStats.AccuracyOf(shots, hits), 1), MathF.Round(best.BestSeconds, 1), true), Assert.Single(history));
    }

    [Fact]
    public void A_lost_mission_shows_the_damage_against_the_levels_best_and_counts_the_attempt_without_a_time()
    {
        using var s = LevelSession.Start(7, energy: 5);
        // An earlier win of 90 seconds and 30 damage is stored before the mission ends, so that
        // the loss has a best to be measured against.
        var earlier = LevelBest.None.With(Won(seconds: 90, damage: 30));
        LevelBestStore.Save(s.Store, 7, false, earlier);

        s.Player.ApplyDamage(500);
        s.Host.RunUntil(() => s.IsShown("level_fail"), maxSeconds: 6, what: "the failure dialog");
        s.Host.RunFrames(2);

        Assert.True(s.IsShown("FailStatsCard"));
        Assert.True(s.IsShown("FailStatsDamageBest"));
        Assert.Equal("0", Text(s, "FailStatsCoinsValue"));
        Assert.DoesNotContain("NEW BEST", Text(s, "FailStatsTimeValue"));
        Assert.True(Fill(s, "FailStatsDamage") > 0);
        var best = LevelBestStore.Load(s.Store, 7, false);
        // The loss raises the attempts from 1 to 2 and leaves the wins at 1. It sets no time, and
        // its heavier damage does not replace the 30.
        Assert.Equal((2, 1, 90f, 30f), (best.Attempts, best.Wins, best.BestSeconds, best.LeastDamage));
    }

    /// <summary>
    /// Builds the figures of a won attempt without playing one; only the time and the damage are
    /// set.
    /// </summary>
    private static MissionStats Won(float seconds, float damage)
    {
        var m = new MissionStats { Won = true };
        m.AddTime(seconds);
        m.AddDamage(damage);
        return m;
    }

    private static string Text(LevelSession s, string name) => s.Host.Find<Text>(name).Content;

    private static float Fill(LevelSession s, string name) => s.Host.Find<Image>(name).FillAmount;
}
