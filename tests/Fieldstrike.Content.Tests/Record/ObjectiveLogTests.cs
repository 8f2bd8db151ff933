using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>The objective log of a real mission: its HUD line while playing and its card on the pause screen.</summary>
[Collection("Static state")]
public sealed class ObjectiveLogTests
{
    [Fact]
    public void The_line_follows_the_levels_task_and_counts_the_enemies_down_and_the_pause_screen_shows_it_all()
    {
        using var s = LevelSession.Start(3, acceptObjectives: false);
        var task = LevelLibrary.Find(3)!.Objective;
        s.Host.RunFrames(2);
        // The briefing is up: the line waits for it.
        Assert.False(s.IsShown("ObjectiveLine"));

        s.AcceptObjectives();
        s.Host.RunFrames(2);
        var enemies = s.Content.Enemies.Length;
        Assert.True(s.IsShown("ObjectiveLine"));
        Assert.Equal(ObjectiveCompass.HudLine(task, ObjectiveLog.HudTaskLength), Text(s, "ObjectiveLineTask"));
        Assert.Equal(ObjectiveLog.EnemiesLeft, Text(s, "ObjectiveLineProgress"));
        Assert.Equal($"{enemies}", Text(s, "ObjectiveLineCount"));
        Assert.Matches(@"^\d+$", Text(s, "ObjectiveLineDistance"));

        foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        s.ShootDown(s.Content.Enemies[0], s.Player.GetComponentInChildren<SmoothLook>()!, s.Player.GetComponent<FpsInput>()!);
        s.Host.RunFrames(2);
        Assert.Equal($"{enemies - 1}", Text(s, "ObjectiveLineCount"));

        // A later step of the level puts up its own task text; the log follows it.
        s.Controller.showSecondaryObjectives(0);
        s.Controller.objective_dailoug!.SetActive(false);
        s.Host.RunFrames(2);
        var later = LevelLibrary.Find(1)!.Objective;
        Assert.Equal(ObjectiveCompass.HudLine(later, ObjectiveLog.HudTaskLength), Text(s, "ObjectiveLineTask"));

        s.Host.Click("PauseButton");
        s.Host.RunFrames(3);
        Assert.False(s.IsShown("ObjectiveLine"));
        Assert.True(s.IsShown("PauseObjectiveCard"));
        Assert.Equal(later, Text(s, "PauseObjectiveTask"));
        Assert.Equal($"{enemies - 1}", Text(s, "PauseObjectiveCount"));
        Assert.Matches(@"^\d+$", Text(s, "PauseObjectiveDistance"));
    }

    [Fact]
    public void Between_the_last_kill_and_the_order_to_plant_the_line_shows_no_distance_and_no_lone_unit_then_points_to_the_bomb_site()
    {
        using var s = LevelSession.Start(4);
        s.Host.RunFrames(2);
        Assert.True(s.IsShown("ObjectiveLineMetres"));

        s.KillAllEnemies();
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the task dialog");
        // The bomb site comes only with the order: until then there is nothing to point at.
        Assert.True(s.IsShown("ObjectiveLine"));
        Assert.Equal("", Text(s, "ObjectiveLineDistance"));
        Assert.False(s.IsShown("ObjectiveLineMetres"));
        Assert.False(s.IsShown("ObjectiveLineArrow"));

        s.Host.Click("TaskOkButton");
        s.Host.RunFrames(2);
        Assert.Matches(@"^\d+$", Text(s, "ObjectiveLineDistance"));
        Assert.True(s.IsShown("ObjectiveLineMetres"));
        Assert.True(s.IsShown("ObjectiveLineArrow"));
        Assert.Equal(ObjectiveLog.PlantCharge, Text(s, "ObjectiveLineProgress"));
    }

    [Fact]
    public void The_line_goes_with_the_HUD_while_the_charge_is_set_and_while_it_goes_off_and_is_back_on_the_run_between()
    {
        using var s = LevelSession.Start(4);
        var site = s.ReachBombSite();
        Assert.True(s.IsShown("ObjectiveLine"));

        // Planting: the cutscene takes the HUD away, and the line with it, for the whole 3.6 s.
        s.WalkTo(site.Transform.Position, () => s.IsShown("PlantingCharacter1"));
        s.Host.RunUntil(() =>
        {
            if (!s.IsShown("PlantingCharacter1")) return true;
            Assert.False(s.IsShown("HudCanvas"));
            Assert.False(s.IsShown("ObjectiveLine"));
            return false;
        }, maxSeconds: 5, what: "the planting to end");

        // The run to the shelter is play again: the line is back and points the way.
        s.Host.RunFrames(2);
        Assert.True(s.IsShown("ObjectiveLine"));
        Assert.Equal(BlastShelter.GetClear, Text(s, "ObjectiveLineTask"));

        // The blast: no line from the moment it goes off until the result.
        s.WalkTo(s.Host.Find("BombTrigger").Transform.Position, () => s.IsShown("ParticlesBlast"));
        s.Host.RunUntil(() =>
        {
            if (s.IsShown("level_complete")) return true;
            Assert.False(s.IsShown("ObjectiveLine"));
            return false;
        }, maxSeconds: 4, what: "the win after the blast");
    }

    private static string Text(LevelSession s, string name) => s.Host.Find<Text>(name).Content;
}
