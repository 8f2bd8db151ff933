/*
 * Follows a Halloween night's records through the progress store, once from a lost mission and
 * once from a save resumed in the menu. Both campaigns number their levels alike, so the tests put
 * normal-campaign data under the same store first and check at the end that it is unchanged. The
 * first goes from mission start to failure dialog, the second from the menu's resume button into
 * the running level.
 */
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Tests.GamePlayHalloween;

/// <summary>
/// The player's record on a Halloween night, through the real "GamePlay Halloween" scene: the
/// objective line, the stats card at the result and the bests and save of its own campaign, which
/// share their level numbers with the normal campaign's and must never touch them.
/// </summary>
[Collection("Static state")]
public sealed class HalloweenRecordTests
{
    private const int Night = 2;

    [Fact]
    public void A_lost_night_shows_its_line_and_card_and_files_its_bests_apart_from_the_normal_level_of_that_number()
    {
        // Gives the normal level of this number one lost attempt, so there is something to
        // overwrite if the two campaigns shared a key.
        var normalBest = LevelBest.None.With(new MissionStats { Won = false });
        using var s = LevelSession.Start(Night, energy: 5, halloween: true,
            prepare: store => LevelBestStore.Save(store, Night, false, normalBest));
        var normalLine = s.Store.GetString(LevelBestStore.KeyFor(Night, false));
        s.Host.RunFrames(2);

        Assert.True(s.IsShown("ObjectiveLine"));
        Assert.Equal(ObjectiveCompass.HudLine(LevelLibrary.Find(Night, halloween: true)!.Objective, ObjectiveLog.HudTaskLength),
            s.Host.Find<Text>("ObjectiveLineTask").Content);
        // The checkpoint must exist right after the start, two frames in, and carry the night's
        // own print.
        var saved = MissionCheckpointStore.Load(s.Store)!;
        Assert.True(saved.Halloween);
        Assert.Equal(LevelPrint.OfLevel(Night, halloween: true), saved.LevelPrint);

        s.Player.ApplyDamage(500);
        s.Host.RunUntil(() => s.IsShown("level_fail"), maxSeconds: 6, what: "the failure dialog");
        s.Host.RunFrames(2);

        Assert.True(s.IsShown("FailStatsCard"));
        Assert.True(s.Host.Find<Image>("FailStatsDamage").FillAmount > 0);
        var best = LevelBestStore.Load(s.Store, Night, halloween: true);
        // One attempt and no win: the normal level's attempt is not added, which would give 2.
        Assert.Equal((1, 0), (best.Attempts, best.Wins));
        Assert.Single(CareerHistory.Load(s.Store, Night, halloween: true));
        // The normal campaign's level of the same number keeps what it had.
        Assert.Equal(normalLine, s.Store.GetString(LevelBestStore.KeyFor(Night, false)));
        Assert.Empty(CareerHistory.Load(s.Store, Night, halloween: false));
        // A finished mission leaves no save behind to resume.
        Assert.Null(MissionCheckpointStore.Load(s.Store));
    }

    [Fact]
    public void A_saved_night_is_offered_as_a_night_and_resumes_in_the_Halloween_scene_without_moving_the_normal_level()
    {
        var store = new MemoryProgressStore();
        store.SetInt(MyGameConstants.EnergyBars, 6);
        store.SetInt(MyGameConstants.currentLevelPref, 5);
        // Sizes EnemiesDown with one entry per enemy of the night. All are false, so the menu must
        // offer the full number as left.
        var enemies = LevelLibrary.Find(Night, halloween: true)!.Enemies.Length;
        MissionCheckpointStore.Save(store, new MissionCheckpoint
        {
            Level = Night,
            Halloween = true,
            LevelPrint = LevelPrint.OfLevel(Night, halloween: true),
            EnemiesDown = new bool[enemies],
        });

        using var host = MenuArrival.Boot(store);
        Assert.Equal($"NIGHT {Night}  -  {enemies} ENEMIES LEFT", host.Find<Text>("ResumeMissionDetail").Content);

        host.Click("ResumeMissionButton");
        // The handler is static and may be null while the scene loads, so the wait passes over
        // null until the level's root is active.
        host.RunUntil(() => Gameplay_Script_Handler.gsh?.LevelRoot is { ActiveSelf: true }, what: "the Halloween mission");
        Assert.True(Gameplay_Script_Handler.gsh!.HalloweenMode);
        Assert.Equal(Night, Gameplay_Script_Handler.gsh.selectedLevel_Prefs);
        // Resuming night 2 must leave the normal campaign's progress at 5.
        Assert.Equal(5, store.GetInt(MyGameConstants.currentLevelPref, 0));
    }
}
