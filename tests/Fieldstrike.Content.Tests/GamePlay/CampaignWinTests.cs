using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// A scripted player wins each level of the normal campaign through the real scene: it shoots every
/// enemy down with the gun in hand while they fight back, then does what the level's task asks
/// (takes the map or the document, plants the bomb), and the result, coins and unlock follow.
/// </summary>
[Collection("Static state")]
public sealed class CampaignWinTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.Numbers), MemberType = typeof(CampaignLevels))]
    public void The_scripted_player_wins_the_level_and_is_paid_and_the_next_level_opens(int level)
    {
        using var s = LevelSession.Start(level);
        var data = LevelLibrary.Find(level)!;
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        s.TakeThePistol();

        foreach (var enemy in s.Content.Enemies)
        {
            // The enemies fire back; a medic's top-up keeps the script about aiming, not luck.
            s.Player.HitPoints = s.Player.MaximumHitPoints;
            var shots = s.ShootDown(enemy, look, input);
            Assert.True(enemy.IsDead, $"{enemy.SceneObject.Name} of level {level} survived {shots} shots at {enemy.Transform.Position} with {enemy.HitPoints} hit points; the player stood at {s.Player.Transform.Position}");
        }

        switch (data.FollowUp?.Kind)
        {
            case "map":
            case "document":
                TakeItem(s, data.FollowUp.Kind == "map" ? "map" : "case");
                break;
            case "bomb":
                PlantBomb(s);
                break;
        }

        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 15, what: $"the completion dialog of level {level}");
        s.Host.RunSeconds(0.2);
        Assert.False(s.IsShown("level_fail"));
        Assert.Equal(LevelSession.StartCoins + data.Reward, s.Store.GetInt("XP", 0));
        Assert.Equal(" " + data.Reward, s.Host.Find<Engine.UI.Text>("XpNewText").Content);
        Assert.Equal(level + 1, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void The_completion_dialog_shows_its_coins_even_when_the_game_freezes_as_it_opens()
    {
        using var s = LevelSession.Start(3);
        var data = LevelLibrary.Find(3)!;
        var gsh = Game.Gameplay.Gameplay_Script_Handler.gsh!;
        gsh.level_complete_dailoug();
        s.Host.World.Clock.TimeScale = Game.Gameplay.Gameplay_Script_Handler.FrozenTimeScale;

        s.Host.RunUntil(() => s.Host.Find<Engine.UI.Text>("XpNewText").Content.Length > 0, 2, "the earned coins on the dialog");
        Assert.Equal(" " + data.Reward, s.Host.Find<Engine.UI.Text>("XpNewText").Content);
        Assert.Equal(" " + (LevelSession.StartCoins + data.Reward), s.Host.Find<Engine.UI.Text>("Xptext").Content);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    [InlineData(5, 30)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 5)]
    [InlineData(11, 5)]
    [InlineData(12, 5)]
    public void Nobody_opens_fire_on_a_player_who_has_just_taken_the_briefing(int level, double quietSeconds)
    {
        using var s = LevelSession.Start(level);
        var fired = false;
        foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Fired += (_, _) => fired = true;

        // The player stays at the start point, looking round as a newcomer would, and does not shoot.
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var frames = (int)(quietSeconds * 60);
        for (var f = 0; f < frames && !fired; f++)
        {
            look.SnapTo(look.Yaw + 0.5f);
            s.Host.RunFrames(1);
        }

        Assert.False(fired, $"an enemy of level {level} fired within {quietSeconds} s of the briefing");
        Assert.Equal(s.Player.MaximumHitPoints, s.Player.HitPoints);
    }

    [Fact]
    public void A_player_who_leaves_one_enemy_standing_loses_the_timed_level_when_the_clock_runs_out()
    {
        using var s = LevelSession.Start(9);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        var enemies = s.Content.Enemies;
        for (var i = 0; i < enemies.Length - 1; i++)
        {
            s.Player.HitPoints = s.Player.MaximumHitPoints;
            s.ShootDown(enemies[i], look, input);
        }
        var timer = s.Content.Timer!;
        Assert.True(timer.TimerVal > 0);

        // The last one is left alone; the medic keeps the player up, so only the clock can end it.
        s.Host.RunUntil(() =>
        {
            s.Player.HitPoints = s.Player.MaximumHitPoints;
            return s.IsShown("level_fail");
        }, maxSeconds: LevelLibrary.Find(9)!.Timer!.Seconds + 5, what: "the failure when the clock runs out");

        Assert.True(timer.TimerVal <= 0);
        Assert.False(enemies[^1].IsDead);
        Assert.Equal(4, s.Store.GetInt("EnergyBars", 0));
        Assert.Equal(9, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void A_player_who_stands_in_the_open_without_firing_is_shot_down_and_loses_the_level()
    {
        using var s = LevelSession.Start(12);
        var enemy = s.Content.Enemies[0];
        s.StandNear(enemy.Transform.Position, 12);

        s.Host.RunUntil(() => s.IsShown("RevivePlayerDialog") || s.Player.IsDead, maxSeconds: 90, what: "the enemies to bring the player down");
        if (s.IsShown("RevivePlayerDialog")) s.Host.Click("ReviveDeclineButton");
        s.Host.RunUntil(() => s.IsShown("level_fail"), maxSeconds: 6, what: "the failure dialog");

        Assert.True(s.Player.IsDead);
        Assert.False(s.IsShown("level_complete"));
        Assert.Equal(4, s.Store.GetInt("EnergyBars", 0));
        Assert.Equal(12, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    /// <summary>The task dialog comes, the player takes the order, walks up to the item and the level is won.</summary>
    private static void TakeItem(LevelSession s, string item)
    {
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the task dialog");
        s.Host.Click("TaskOkButton");
        var taken = s.Host.Find(item);
        var mesh = taken.GetComponent<Engine.Rendering.MeshRenderer>()!;
        s.StandNear(taken.Transform.Position, 6);
        s.WalkTo(taken.Transform.Position, () => !mesh.Enabled);
        Assert.False(s.IsShown(item == "map" ? "ArrowMap" : "ArrowBrief"));
    }

    /// <summary>The order to plant the bomb, the walk onto its site, the planting, the run to the shelter and the blast.</summary>
    private static void PlantBomb(LevelSession s)
    {
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the task dialog");
        s.Host.Click("TaskOkButton");
        var site = s.Host.Find("BombSite");
        var mesh = site.GetComponent<Engine.Rendering.MeshRenderer>()!;
        s.StandNear(site.Transform.Position, 6);
        s.WalkTo(site.Transform.Position, () => !mesh.Enabled);
        s.Host.RunFrames(1);
        Assert.False(s.IsShown("gp_1"));
        s.Host.RunUntil(() => s.IsShown("BombTrigger"), maxSeconds: 5, what: "the charge set and the shelter shown");
        var shelter = s.Host.Find("BombTrigger").Transform.Position;
        s.StandNear(shelter, 6);
        s.WalkTo(shelter, () => s.IsShown("ParticlesBlast"));
        Assert.True(s.IsShown("MainCamBlast"));
    }
}
