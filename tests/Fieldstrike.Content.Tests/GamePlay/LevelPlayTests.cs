/*
 * Plays campaign levels headless through LevelSession and checks both what is on screen and what
 * the progress store holds afterwards. A session starts the scene at a given level and, unless
 * acceptObjectives is false, also gets past the briefing. The tests then drive it with clicks,
 * keys, damage and simulated time. Result dialogs appear only after a delay in game time, so a
 * test has to run enough seconds before it looks for one. A failed level costs two energy bars,
 * which is where the expected energy figures come from.
 */
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>Levels of the normal campaign played through the real scene, from the loading screen to the result.</summary>
[Collection("Static state")]
public sealed class LevelPlayTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.Numbers), MemberType = typeof(CampaignLevels))]
    public void Each_level_starts_its_own_root_with_the_player_at_its_start_and_its_enemies_after_the_briefing(int level)
    {
        // The briefing is left open so that the state before and after accepting it can be
        // compared.
        using var s = LevelSession.Start(level, acceptObjectives: false);
        var data = LevelLibrary.Find(level)!;

        Assert.True(s.IsShown("objective_dailoug"));
        Assert.False(s.IsShown("Enemies"));
        Assert.Equal(data.Objective, s.Host.Find<Engine.UI.Text>("objectives").Content);
        Assert.NotNull(s.Host.Find<Engine.UI.Image>("imageobj2").Sprite);
        // The loop goes through all the levels, so a second root left visible fails the test as
        // well.
        for (var other = 1; other <= LevelLibrary.NormalLevels; other++)
            Assert.Equal(other == level, s.IsShown("Level" + other));
        var feet = s.Player.Transform.Position;
        // At holds x and z on the ground, so its second number is compared with Z. Half a metre of
        // drift is allowed and the height is not checked.
        Assert.Equal(data.Player.At[0], feet.X, 0.5f);
        Assert.Equal(data.Player.At[1], feet.Z, 0.5f);
        // The player starts with the last gun in the list in hand.
        Assert.Equal(data.Weapons.ActiveGuns[^1], s.Model.Inventory!.currentWeapon);

        s.AcceptObjectives();

        Assert.True(s.IsShown("Enemies"));
        Assert.True(s.IsShown("MiniMap"));
        Assert.True(s.IsShown("gp_3"));
        Assert.Equal(data.Enemies.Length, s.Model.TotalNoEnemies);
        Assert.All(s.Content.Enemies, e => Assert.True(e.SceneObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void The_scene_builds_the_level_it_plays_and_no_other(int level, bool halloween)
    {
        using var s = LevelSession.Start(level, acceptObjectives: false, halloween: halloween);

        // Inactive objects are searched too, so a level that was built but hidden would still be
        // found. Comparing with a one-element array checks both the number and that there is just
        // one.
        var built = s.Host.World.FindComponents<LevelContent>(includeInactive: true).Select(c => c.Data!.Number);

        Assert.Equal(new[] { level }, built);
        // The array is indexed by level number, so slot 0 is left out. Every level must be marked
        // playable even though only one has been built.
        Assert.All(Enumerable.Range(1, LevelLibrary.Of(halloween).Count), n => Assert.True(s.Controller.playableLevels[n]));
    }

    [Fact]
    public void Shooting_every_enemy_of_a_plain_level_completes_it_with_its_coins_and_the_next_level_unlocked()
    {
        using var s = LevelSession.Start(2);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        // The enemies stand still so the test aims at a fixed head; they are shot for real.
        foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;

        foreach (var enemy in s.Content.Enemies)
        {
            var shots = s.ShootDown(enemy, look, input);
            Assert.True(enemy.IsDead, $"{enemy.SceneObject.Name} survived {shots} shots at {enemy.HitPoints} hit points, player at {s.Player.Transform.Position}, weapon {s.Player.CurrentWeapon?.DisplayName} {s.Player.CurrentWeapon?.BulletsLeft}");
        }
        // The fill is read straight after the last kill, before the wait for the result, so it
        // shows the kill counter itself.
        var fill = s.Host.Find<Engine.UI.Image>("TargetsKilled").FillAmount;
        // A head shot may set off slow motion, which stretches the 2 s wait before the result.
        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 12, what: "the completion dialog");
        s.Host.RunSeconds(0.2);

        Assert.Equal(1f, fill);
        var reward = LevelLibrary.Find(2)!.Reward;
        Assert.Equal(LevelSession.StartCoins + reward, s.Store.GetInt("XP", 0));
        // The leading space is part of the displayed text. Xptext shows the new total and
        // XpNewText only the reward of this level.
        Assert.Equal(" " + (LevelSession.StartCoins + reward), s.Host.Find<Engine.UI.Text>("Xptext").Content);
        Assert.Equal(" " + reward, s.Host.Find<Engine.UI.Text>("XpNewText").Content);
        Assert.Equal(3, s.Store.GetInt("UnlockedLevelsPrefs", 1));
        // Winning costs no energy, so the six bars are still there.
        Assert.Equal(6, s.Store.GetInt("EnergyBars", 0));
    }

    [Fact]
    public void Dying_fails_the_level_costs_two_energy_bars_and_shows_one_of_the_failure_texts()
    {
        using var s = LevelSession.Start(7, energy: 5);

        s.Player.ApplyDamage(500);
        // The last 2.2 s cover the two-second wait before the result with a little to spare, and
        // the 1.5 s before them leave time for the death itself.
        s.Host.RunSeconds(1.5 + 2.2);

        Assert.True(s.IsShown("level_fail"));
        Assert.False(s.IsShown("level_complete"));
        Assert.Equal(3, s.Store.GetInt("EnergyBars", 0));
        // Any text from the list is accepted, so the test does not depend on which one is shown.
        Assert.Contains(s.Host.Find<Engine.UI.Text>("FailTextBox").Content, GamePlayScene.FailTexts);
        // Five bars less two leaves three, shown as a share of six, so the bar is half full.
        Assert.Equal(3 / 6f, s.Host.Find<Engine.UI.Image>("LevelFailEnergyBar").FillAmount, 3);
        Assert.Equal(7, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void The_convoy_level_holds_its_clock_however_long_the_briefing_is_read_and_its_line_asks_for_the_kills()
    {
        using var s = LevelSession.Start(9, acceptObjectives: false);
        var timer = s.Content.Timer!;
        var seconds = LevelLibrary.Find(9)!.Timer!.Seconds;

        // Longer than the whole count: the level is not lost before the player has moved out.
        s.Host.RunSeconds(seconds + 5);
        Assert.False(s.IsShown("level_fail"));
        // The count must still be whole, since this clock starts only when the briefing is
        // accepted.
        Assert.Equal(seconds, timer.TimerVal);
        Assert.True(s.IsShown("TimerObj"));
        Assert.Equal(6, s.Store.GetInt("EnergyBars", 0));

        s.AcceptObjectives();
        s.Host.RunSeconds(1.1);
        Assert.True(timer.TimerVal < seconds);
        Assert.Contains("kill", s.Host.Find<Engine.UI.Text>("ObjectiveLineTask").Content, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The shape is the expected look of the count: plain seconds for level 6, minutes and seconds
    /// with two digits each for level 9. Neither clock may run before OK, so both rows expect the
    /// untouched starting value.
    /// </summary>
    [Theory]
    [InlineData(6, false, @"^\d+$")]
    [InlineData(9, false, @"^\d\d:\d\d$")]
    public void A_timed_level_shows_its_count_and_fails_when_it_runs_out(int level, bool countsBeforeOk, string shape)
    {
        using var s = LevelSession.Start(level, acceptObjectives: false);
        var timer = s.Content.Timer!;
        var text = s.Host.Find<Engine.UI.Text>("TimerText");
        var before = timer.TimerVal;
        Assert.Equal(countsBeforeOk, before < LevelLibrary.Find(level)!.Timer!.Seconds);

        s.AcceptObjectives();
        s.Host.RunSeconds(1.1);
        Assert.Matches(shape, text.Content);
        Assert.True(timer.TimerVal < before);

        // Skip ahead to the last seconds rather than play three minutes.
        timer.TimerVal = 2;
        // The 2.6 s let the remaining two seconds run out, and the 2.2 s cover the wait before the
        // result dialog.
        s.Host.RunSeconds(2.6 + 2.2);

        Assert.True(s.IsShown("level_fail"));
        Assert.Equal(4, s.Store.GetInt("EnergyBars", 0));
    }

    /// <summary>
    /// From 100 hit points, 91 leaves 9 and 99 leaves 1, and both get the offer. A hit of 99.5
    /// leaves half a point and one of 89 leaves 11, which fall below and above the range, so
    /// neither does.
    /// </summary>
    [Theory]
    [InlineData(91, true)]
    [InlineData(99, true)]
    [InlineData(99.5f, false)]
    [InlineData(89, false)]
    public void A_hit_that_leaves_one_to_under_ten_hit_points_offers_the_revive_and_freezes_the_game(float damage, bool offered)
    {
        using var s = LevelSession.Start(1);

        s.Player.ApplyDamage(damage);
        s.Host.RunFrames(2);

        Assert.Equal(offered, s.IsShown("RevivePlayerDialog"));
        // The freeze is tested as a very small time scale and not as exactly zero. It has to come
        // and go together with the dialog.
        Assert.Equal(offered, s.Host.World.Clock.TimeScale < 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_during_the_revive_offer_leaves_the_game_frozen_behind_it(bool pausedFirst)
    {
        // Level 6 is used because it has a clock, which shows whether game time moves behind the
        // dialog.
        using var s = LevelSession.Start(6);
        var timer = s.Content.Timer!;
        if (pausedFirst)
        {
            // Paused, and hit in the moment before the pause freezes the game.
            s.Host.PressKey(Engine.Input.Key.Escape);
            Assert.True(s.IsShown("pause_dailoug"));
        }
        s.Player.ApplyDamage(95);
        s.Host.RunFrames(2);
        Assert.True(s.IsShown("RevivePlayerDialog"));

        // Escape normally toggles between pausing and resuming, so one press could hide a mistake
        // that the second one reveals by setting the game in motion.
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.PressKey(Engine.Input.Key.Escape);
        var count = timer.TimerVal;
        // The host goes on running frames while the game clock is frozen, so a count that still
        // changes here would mean the freeze was lost.
        s.Host.RunSeconds(3);

        Assert.True(s.IsShown("RevivePlayerDialog"));
        Assert.True(s.Host.World.Clock.TimeScale < 0.001f);
        Assert.Equal(count, timer.TimerVal);
        Assert.False(s.Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Declining_the_revive_fails_the_level_and_without_a_video_the_revive_button_does_too()
    {
        // Each way of losing gets its own session in its own block, so the first is disposed
        // before the second starts.
        using (var s = LevelSession.Start(1))
        {
            s.Player.ApplyDamage(95);
            s.Host.RunFrames(2);
            s.Host.Click("ReviveDeclineButton");
            s.Host.RunSeconds(1.5 + 2.2);
            Assert.True(s.IsShown("level_fail"));
            Assert.Equal(4, s.Store.GetInt("EnergyBars", 0));
        }
        using (var s = LevelSession.Start(1))
        {
            s.Player.ApplyDamage(95);
            s.Host.RunFrames(2);
            s.Host.Click("ReviveButton");
            // Two frames are enough here: without a video, the button opens the message and the
            // failure dialog at once, with no wait like the one after declining.
            s.Host.RunFrames(2);
            Assert.True(s.IsShown("dialogbox"));
            Assert.True(s.IsShown("level_fail"));
            Assert.False(s.IsShown("RevivePlayerDialog"));
        }
    }

    [Fact]
    public void A_level_with_a_result_ignores_a_death_or_a_timer_running_out_afterwards()
    {
        using var s = LevelSession.Start(6);
        s.KillAllEnemies();
        s.Host.RunSeconds(2.3);
        Assert.True(s.IsShown("level_complete"));
        var coins = s.Store.GetInt("XP", 0);

        // Three late causes of failure follow the win: a clock at zero, a direct call for the
        // failure dialog and a death. None of them may take energy or change the coins.
        s.Content.Timer!.TimerVal = 0;
        s.Controller.level_fail_dailoug();
        s.Controller.PlayerDied();
        s.Host.RunSeconds(3);

        Assert.False(s.IsShown("level_fail"));
        Assert.Equal(6, s.Store.GetInt("EnergyBars", 0));
        Assert.Equal(coins, s.Store.GetInt("XP", 0));
    }

    /// <summary>
    /// After level 12 nothing follows, so the stored selection stays at 12 and the menu opens.
    /// </summary>
    [Theory]
    [InlineData(2, "GamePlay", 3)]
    [InlineData(11, "GamePlay", 12)]
    [InlineData(12, "MainMenu", 12)]
    public void Next_after_a_win_starts_the_following_level_and_the_last_one_goes_home(int level, string scene, int selectedAfter)
    {
        using var s = LevelSession.Start(level);
        s.KillAllEnemies();
        s.Host.RunSeconds(2.3);

        s.Host.Click("NextButton");
        s.Host.RunFrames(2);

        Assert.Equal(scene, s.Host.World.Scenes.Active.Name);
        Assert.Equal(selectedAfter, s.Store.GetInt("SelectedLevelPrefs", 1));
        if (scene == "GamePlay") Assert.NotNull(s.Host.World.Find("Level" + selectedAfter));
    }

    [Theory]
    [InlineData(3, "Now collect the Map", "map")]
    [InlineData(5, "Collect the Secret Document.", "case")]
    public void A_follow_up_level_shows_its_task_and_its_item_once_the_enemies_are_down(int level, string task, string item)
    {
        using var s = LevelSession.Start(level);
        Assert.False(s.IsShown(item));

        s.KillAllEnemies();
        s.Host.RunSeconds(1.2);

        Assert.True(s.IsShown("LevelTaskDialogue"));
        Assert.Equal(task, s.Host.Find<Engine.UI.Text>("TaskText").Content);
        Assert.True(s.IsShown(item));
        // With the 1.2 s already run, this is well past the two-second wait of a plain level, so a
        // completion dialog would be showing if the follow-up task did not hold it back.
        s.Host.RunSeconds(2.5);
        Assert.False(s.IsShown("level_complete"));
    }

    /// <summary>
    /// The map and the document appear together with their task, but the bomb site must stay hidden
    /// until the order is confirmed.
    /// </summary>
    [Fact]
    public void The_bomb_site_of_level_four_appears_when_the_player_takes_the_order()
    {
        using var s = LevelSession.Start(4);
        s.KillAllEnemies();
        s.Host.RunSeconds(1.2);
        Assert.Equal("Now Plant a Bomb at their base", s.Host.Find<Engine.UI.Text>("TaskText").Content);
        Assert.False(s.IsShown("BombSite"));

        s.Host.Click("TaskOkButton");

        Assert.True(s.IsShown("BombSite"));
        Assert.False(s.IsShown("LevelTaskDialogue"));
    }

    [Fact]
    public void Escape_pauses_the_level_and_escape_again_resumes_it()
    {
        using var s = LevelSession.Start(1);

        s.Host.PressKey(Engine.Input.Key.Escape);
        // Pausing shows its dialog first and freezes the game a moment later, so time has to pass
        // before the time scale is checked. Resuming is checked straight after the key.
        s.Host.RunSeconds(1.3);
        Assert.True(s.IsShown("pause_dailoug"));
        Assert.Equal("LEVEL 1", s.Host.Find<Engine.UI.Text>("LevelNoText").Content);
        Assert.True(s.Host.World.Clock.TimeScale < 0.001f);

        s.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(s.IsShown("pause_dailoug"));
        Assert.Equal(1f, s.Host.World.Clock.TimeScale);
        Assert.True(s.IsShown("gp_1"));
    }

    [Fact]
    public void Restart_without_the_energy_for_another_try_asks_the_player_to_go_home_for_more()
    {
        // Failing takes two of the three bars, and the one left is too little for another try.
        using var s = LevelSession.Start(1, energy: 3);
        s.Player.ApplyDamage(500);
        s.Host.RunSeconds(1.5 + 2.2);
        Assert.Equal(1, s.Store.GetInt("EnergyBars", 0));

        s.Host.Click("FailRestartButton");
        Assert.True(s.IsShown("GoToHomeDialogue"));
        s.Host.Click("GetEnergyButton");
        s.Host.RunFrames(2);

        // The menu answers the request once: its energy shop is open, and the request is spent.
        Assert.Equal("MainMenu", s.Host.World.Scenes.Active.Name);
        Assert.NotNull(s.Host.World.Find("EnergyFillerDialogue"));
        // The request travels to the menu through the store, so it must be back at 0 or the shop
        // would open again on a later visit.
        Assert.Equal(0, s.Store.GetInt("EnergyGetter", 0));
    }

    [Theory]
    [InlineData(2, "MP5")]
    [InlineData(1, "M1911")]
    public void A_tap_on_the_fire_button_fires_automatic_and_single_shot_guns_alike(int level, string gun)
    {
        using var s = LevelSession.Start(level);
        s.TakeThePistol();
        var weapon = s.Player.CurrentWeapon!;
        Assert.Equal(gun, weapon.DisplayName);
        var before = weapon.ShotsFired;

        s.Host.Click("FireButton");
        s.Host.RunFrames(3);

        // Only an increase is asked for, because an automatic gun may fire more than once in the
        // three frames.
        Assert.True(weapon.ShotsFired > before);
    }
}
