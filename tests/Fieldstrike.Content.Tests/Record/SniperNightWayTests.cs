using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>
/// On a sniper night the last enemies wait out of sight until the player, sent down from the perch,
/// walks onto their ground: the objective line points the way there rather than showing nothing.
/// </summary>
[Collection("Static state")]
public sealed class SniperNightWayTests
{
    public static TheoryData<int> SniperNights()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelLibrary.HalloweenLevels; n++)
            if (LevelLibrary.Find(n, halloween: true)?.AlertZone != null) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(SniperNights))]
    public void After_the_move_down_the_line_points_to_where_the_last_enemies_wait_then_to_them(int night)
    {
        using var s = LevelSession.Start(night, halloween: true);
        var zone = LevelLibrary.Find(night, halloween: true)!.AlertZone!;
        var waiting = zone.Wakes.Select(i => s.Content.Enemies[i]).ToArray();
        foreach (var enemy in s.Content.Enemies.Where(e => !waiting.Contains(e)))
        {
            enemy.ApplyDamage(10_000, Vector3.UnitZ, s.Player.Transform.Position, s.Player.Transform, isPlayer: true, isExplosion: false);
            s.Host.RunFrames(2);
        }
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the order to come down");
        s.Host.Click("TaskOkButton");
        s.Host.RunFrames(2);

        Assert.All(waiting, e => Assert.False(e.SceneObject.ActiveInHierarchy));
        Assert.Equal(ObjectiveLog.EnemiesLeft, Text(s, "ObjectiveLineProgress"));
        Assert.True(s.IsShown("ObjectiveLineArrow"), "the line shows no way to the enemies still waiting");
        Assert.True(s.IsShown("ObjectiveLineMetres"));
        var view = s.Host.World.FindComponents<ObjectiveLog>().Single().View!;
        var ground = new Vector3(zone.At[0], 1.5f, zone.At[1]);
        Assert.Equal(NumberText.Of(ObjectiveCompass.Metres(view.Position, ground, 999)), Text(s, "ObjectiveLineDistance"));

        // Once they are up, the line leads to the bone they guard, as after every night's last fight.
        s.WalkTo(ground with { Y = 0 }, () => waiting.All(e => e.SceneObject.ActiveInHierarchy));
        s.Host.RunFrames(2);
        var bone = s.Host.Find("BoneCollector").Transform.Position;
        Assert.Equal(NumberText.Of(ObjectiveCompass.Metres(view.Position, bone, 999)), Text(s, "ObjectiveLineDistance"));
    }

    private static string Text(LevelSession s, string name) => s.Host.Find<Text>(name).Content;
}
