/*
 * Checks what winning and losing do to coins, energy, unlocked levels, sound and the clock. Most
 * tests call the controller's completion or failure method directly; others reach it through
 * kills, collected props or the player's death, which add a delay of about two seconds before the
 * dialog. The first result stands: later wins pay nothing and later failures cost nothing. Failing
 * takes two energy bars and freezes the clock, while winning leaves both alone.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class ResultTests
{
    /// <summary>
    /// Playing the newest level, 3 of 3, moves the limit to 4. Replaying level 3 with 4 unlocked,
    /// or level 2 with 7 unlocked, must neither raise it nor pull it back.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(2, 7, 7)]
    public void Completing_the_newest_level_unlocks_the_next_and_replays_unlock_nothing(int level, int unlocked, int after)
    {
        using var stage = GameplayStage.Boot(o => { o.Level = level; o.Store = s => s.SetInt(MyGameConstants.unlockedLevelPref, unlocked); });
        stage.Controller.level_complete_dailoug();
        Assert.Equal(after, stage.Store.GetInt(MyGameConstants.unlockedLevelPref));
    }

    [Fact]
    public void The_halloween_campaign_unlocks_under_its_own_keys()
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Halloween = true;
            o.Level = 2;
            // Both campaigns start with 2 unlocked, so an unlock written under the wrong key shows
            // up in one of the two checks.
            o.Store = s => { s.SetInt(MyGameConstants.unlockedLevelPrefHalloween, 2); s.SetInt(MyGameConstants.unlockedLevelPref, 2); };
        });
        stage.Controller.level_complete_dailoug();
        Assert.Equal(3, stage.Store.GetInt(MyGameConstants.unlockedLevelPrefHalloween));
        Assert.Equal(2, stage.Store.GetInt(MyGameConstants.unlockedLevelPref));
    }

    [Fact]
    public void A_150_coin_level_pays_150_and_the_double_reward_video_pays_300_more()
    {
        // Starting from 1000 coins, the level brings 1150 and the video 300 more, 1450 in all.
        // XpNewText shows the latest payment and Xptext the total.
        using var stage = GameplayStage.Boot(o => { o.Level = 3; o.Store = s => s.SetInt(MyGameConstants.XP, 1000); });
        stage.StartPlaying();
        stage.KillAllAndCollect();
        Assert.True(stage.Shown("level_complete"));
        Assert.Equal(1150, stage.Coins);
        Assert.Equal(" 1150", stage.TextOf("Xptext"));
        Assert.Equal(" 150", stage.TextOf("XpNewText"));
        // The highlighter's animation is off when the dialog opens and runs only once the doubled
        // reward has been paid.
        Assert.False(stage.Ui("DoubleRewardHighLighter").GetComponent<LegacyAnimation>()!.Enabled);

        stage.Controller.RewardedVideoShow("givedoublereward");
        stage.FinishVideo(earned: true);
        Assert.Equal(1450, stage.Coins);
        Assert.Equal(" 1450", stage.TextOf("Xptext"));
        Assert.Equal(" 300", stage.TextOf("XpNewText"));
        Assert.True(stage.Ui("DoubleRewardHighLighter").GetComponent<LegacyAnimation>()!.Enabled);
        // The flag for the pending reward has to be cleared, or a later video could pay it out
        // again.
        Assert.False(stage.Controller.givedoublereward);
    }

    [Fact]
    public void A_double_reward_video_that_was_not_watched_to_the_end_pays_nothing()
    {
        using var stage = GameplayStage.Boot(o => { o.Level = 3; o.Store = s => s.SetInt(MyGameConstants.XP, 1000); });
        stage.Controller.level_complete_dailoug();
        stage.Host.RunSeconds(0.1);
        stage.Controller.RewardedVideoShow("givedoublereward_hallowen");
        // The 150 for the level stay, but a video that was not earned adds nothing, so the total
        // is 1150 and not 1450.
        stage.FinishVideo(earned: false);
        Assert.Equal(1150, stage.Coins);
    }

    [Fact]
    public void Completion_shows_the_energy_it_leaves_and_puts_the_level_away()
    {
        // Three bars fill half the gauge, so a full gauge is six bars. Winning leaves the three
        // untouched.
        using var stage = GameplayStage.Boot(o => { o.Level = 2; o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 3); });
        stage.Controller.level_complete_dailoug();
        Assert.Equal(3, stage.Energy);
        Assert.Equal(0.5f, stage.FillOf("LevelCompleteEnergyBar"), 5);
        Assert.False(stage.Roots[2]!.ActiveSelf);
        Assert.Equal(1, stage.Host.Device.Vibrations);
        // Goes past the time at which a failure would have frozen the clock, to show that a win
        // never does.
        stage.Host.RunSeconds(3);
        Assert.Equal(1f, stage.TimeScale);
    }

    /// <summary>
    /// The listener stays on exactly when no other one is left, whichever result ended the level;
    /// the four rows cross both conditions.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void A_result_turns_the_sound_managers_listener_off_only_while_another_still_listens(bool otherListener, bool fail, bool stillOn)
    {
        using var stage = GameplayStage.Boot();
        // Created without a parent, so it stays active when the level root is switched off.
        if (otherListener) new Fieldstrike.Engine.Scenes.SceneObject("UiCamera").AddComponent<Fieldstrike.Engine.Audio.AudioListener>();
        // A listener inside the level goes away with the level, so it never counts.
        new Fieldstrike.Engine.Scenes.SceneObject("LevelCamera", stage.Roots[1]).AddComponent<Fieldstrike.Engine.Audio.AudioListener>();
        if (fail) stage.Controller.level_fail_dailoug();
        else stage.Controller.level_complete_dailoug();
        Assert.Equal(stillOn, SoundManager_Script._instance!.GetComponent<Fieldstrike.Engine.Audio.AudioListener>()!.Enabled);
    }

    [Fact]
    public void A_level_without_a_reward_table_pays_nothing_but_still_completes()
    {
        // With no menu and an empty reward table there is no amount to look up; the reward must
        // come out as 0 and leave the 40 coins as they were.
        using var stage = GameplayStage.Boot(o => { o.WithMenu = false; o.Rewards = []; o.Store = s => s.SetInt(MyGameConstants.XP, 40); });
        stage.Controller.level_complete_dailoug();
        stage.Host.RunSeconds(0.1);
        Assert.Equal(40, stage.Coins);
        Assert.Equal(" 0", stage.TextOf("XpNewText"));
    }

    [Fact]
    public void A_second_finish_trigger_pays_no_second_reward()
    {
        using var stage = GameplayStage.Boot(o => { o.Level = 3; o.Store = s => s.SetInt(MyGameConstants.XP, 1000); });
        // Two calls in a row stand for two triggers firing together. A second payment would give
        // 1300 instead of 1150.
        stage.Controller.level_complete_dailoug();
        stage.Controller.level_complete_dailoug();
        stage.Host.RunSeconds(0.5);
        Assert.Equal(1150, stage.Coins);
    }

    [Fact]
    public void A_win_then_a_timer_expiry_keeps_the_win_and_costs_no_energy()
    {
        // The timer is set to 6 s so that it expires after the win: 2.1 s to the dialog and 4 s
        // more make 6.1 s.
        using var stage = GameplayStage.Boot(o => { o.Level = 2; o.TimerSeconds = 6; o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 4); });
        stage.StartPlaying();
        stage.KillAll();
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
        // The countdown runs out after the win; even a direct failure call is absorbed.
        stage.Host.RunSeconds(4);
        stage.Controller.level_fail_dailoug();
        stage.Controller.PlayerDied();
        // Long enough for a delayed failure dialog or a freeze to appear if one of the calls above
        // had got through.
        stage.Host.RunSeconds(3);
        Assert.False(stage.Shown("level_fail"));
        Assert.Equal(4, stage.Energy);
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void Failing_costs_two_energy_bars_and_freezes_the_game_shortly_after_the_dialog()
    {
        using var stage = GameplayStage.Boot(o => { o.Level = 5; o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 5); });
        // Replaces the random choice with the last index, which makes the failure text
        // predictable.
        stage.Controller.RandomIndex = n => n - 1;
        stage.Controller.level_fail_dailoug();
        Assert.True(stage.Shown("level_fail"));
        Assert.Equal("Fail 4", stage.TextOf("FailTextBox"));
        // Five bars less two leave three, which is again half the gauge.
        Assert.Equal(3, stage.Energy);
        Assert.Equal(0.5f, stage.FillOf("LevelFailEnergyBar"), 5);
        Assert.False(stage.Roots[5]!.ActiveSelf);

        // The freeze comes between 1.6 s and 1.8 s after the failure, which leaves the dialog time
        // to appear at normal speed.
        stage.Host.RunSeconds(1.6);
        Assert.Equal(1f, stage.TimeScale);
        stage.Host.RunSeconds(0.2);
        Assert.Equal(Gameplay_Script_Handler.FrozenTimeScale, stage.TimeScale);

        stage.Controller.restart_game_play();
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(GameplayStage.NormalScene, stage.LoadedSceneAfterFrame());
        // A restart reloads the same level, so the stored number stays 5.
        Assert.Equal(5, stage.Store.GetInt(MyGameConstants.currentLevelPref));
    }

    [Fact]
    public void Failing_with_two_bars_leaves_none_and_the_restart_sends_the_player_home_for_energy()
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 2));
        stage.Controller.level_fail_dailoug();
        Assert.Equal(0, stage.Energy);
        stage.Host.RunSeconds(2);

        // With no energy left the restart opens a dialog instead of loading a scene; "(none)" is
        // what the stage reports when nothing was loaded.
        stage.Controller.restart_game_play();
        Assert.True(stage.Shown("GoToHomeDialogue"));
        Assert.Equal("(none)", stage.LoadedSceneAfterFrame());

        stage.Controller.homeTogetEnergy();
        // The stored 1 outlives the scene change, so the menu can tell that the player came for
        // energy.
        Assert.Equal(1, stage.Store.GetInt(MyGameConstants.EnergyGetter));
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(GameplayStage.MenuScene, stage.LoadedSceneAfterFrame());
    }

    [Fact]
    public void The_players_death_fails_the_level_two_seconds_after_its_death_routine()
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 6));
        stage.StartPlaying();
        // Far more than the 80 hit points the player starts with, so the hit kills outright and
        // skips the revive offer.
        stage.Player.ApplyDamage(500);
        // The wait is counted from the end of the death routine, so DeathSeconds is added to both
        // sides of the two-second limit.
        stage.Host.RunSeconds(stage.Player.DeathSeconds + 1.9);
        Assert.False(stage.Shown("level_fail"));
        stage.Host.RunSeconds(0.2);
        Assert.True(stage.Shown("level_fail"));
        Assert.Equal(4, stage.Energy);
    }

    /// <summary>
    /// Seven props are one short and eight are enough. The count is set directly and
    /// TotalCountCheck is called to judge it; the win dialog follows about two seconds later.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_eighth_prop_wins_the_prop_level(int props, bool wins)
    {
        using var stage = GameplayStage.Boot();
        stage.Controller.Level2CollectionProps = props;
        stage.Controller.TotalCountCheck();
        stage.Host.RunSeconds(2.1);
        Assert.Equal(wins, stage.Shown("level_complete"));
    }

    [Fact]
    public void The_rate_prompts_not_now_returns_to_the_completion_dialog()
    {
        using var stage = GameplayStage.Boot();
        // The prompt is opened by hand, since only the way back from it is tested here.
        stage.Ui("rate_us_dialoug").SetActive(true);
        stage.Controller.not_now_rate();
        Assert.False(stage.Shown("rate_us_dialoug"));
        Assert.True(stage.Shown("level_complete"));
    }
}
