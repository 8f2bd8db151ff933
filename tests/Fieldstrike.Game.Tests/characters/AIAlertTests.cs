/*
 * Checks the trigger that wakes a group of sleeping enemies when the player walks into it. Build
 * wires the trigger, two inactive enemies and a walker with a given tag; WalkIn then moves the
 * walker into the zone and runs frames so the contact can be noticed. Build creates scene objects,
 * so it runs inside the scene callback in the first test and after the stage has booted in the
 * second.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Tests.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Characters;

[Collection("Static state")]
public sealed class AIAlertTests
{
    /// <summary>An alert trigger 20 m ahead guarding two sleeping enemies, and a body that can walk into it.</summary>
    private sealed record Rig(AIAlert Alert, NpcAi[] Enemies, SceneObject Walker);

    private static Rig Build(string walkerTag)
    {
        var enemies = new NpcAi[2];
        for (var i = 0; i < enemies.Length; i++)
        {
            var enemy = new SceneObject("Sleeper" + i);
            enemies[i] = enemy.AddComponent<NpcAi>();
            // Put to sleep here, so an active enemy later on can only have been woken by the
            // alert.
            enemy.SetActive(false);
        }
        var zone = new SceneObject("AlertZone");
        zone.Transform.Position = new Vector3(0, 0, 20);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 4, 6) });
        var alert = zone.AddComponent(new AIAlert { enemies = enemies });
        var walker = new SceneObject("Walker") { Tag = walkerTag };
        walker.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
        walker.AddComponent(new SphereCollider { Radius = 0.4f });
        return new Rig(alert, enemies, walker);
    }

    private static void WalkIn(Fieldstrike.Testing.HeadlessGameHost host, SceneObject walker)
    {
        // The zone reaches from z 17 to 23 and the walker starts at the origin. Running frames
        // there first makes the later move a real entry instead of a start inside the trigger.
        host.RunFrames(2);
        walker.Transform.Position = new Vector3(0, 0, 20);
        host.RunFrames(3);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void The_player_walking_in_wakes_every_listed_enemy_once_and_the_trigger_goes(string tag, bool wakes)
    {
        Rig rig = null!;
        using var host = Fieldstrike.Testing.HeadlessGameHost.Boot("Alert", scenes: new[] { new SceneDefinition("Alert", 0, _ => rig = Build(tag)) });
        WalkIn(host, rig.Walker);

        Assert.All(rig.Enemies, e => Assert.Equal(wakes, e.SceneObject.ActiveSelf));
        Assert.Equal(!wakes, rig.Alert.SceneObject.IsAlive);
    }

    /// <summary>
    /// The item needs both Halloween and one of the levels 4, 6 and 8; the last two rows break one
    /// condition each. The enemy wakes in all rows, so the waking does not depend on the item.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 6, true)]
    [InlineData(true, 8, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 4, false)]
    public void In_the_halloween_sniper_levels_being_spotted_shows_the_follow_up_item(bool halloween, int level, bool shown)
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Halloween = halloween;
            o.Level = level;
        });
        var rig = Build("Player");
        WalkIn(stage.Host, rig.Walker);

        Assert.True(rig.Enemies[0].SceneObject.ActiveSelf);
        Assert.Equal(shown, stage.Model.PickupItemAfterKillingEnemies!.ActiveSelf);
    }
}
