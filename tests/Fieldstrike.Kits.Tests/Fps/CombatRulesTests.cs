/*
 * Checks two damage rules of the shooter kit. The hit chance that NpcAi gives for a distance is
 * read from a bare component, with no world around it. The falloff of an Explosive needs a booted
 * KitStage with two enemies and a bomb, because the blast has to find characters, raise their
 * Damaged event and remove its own object.
 */
using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class CombatRulesTests
{
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(22.5f, 0.475f)]
    [InlineData(45f, 0.15f)]
    [InlineData(90f, 0.15f)]   // beyond sight range it stays at the far value
    public void Enemy_accuracy_falls_linearly_with_distance(float distance, float expected)
    {
        // The chance drops from 0.8 at 0 m to 0.15 at 45 m, so halfway, at 22.5 m, it is 0.475.
        var ai = new NpcAi();
        Assert.Equal(expected, ai.AccuracyAt(distance), 3);
    }

    [Fact]
    public void A_blast_hurts_each_character_once_by_distance_and_spares_what_is_out_of_reach()
    {
        NpcDamage? near = null, far = null;
        Explosive? bomb = null;
        using var host = KitStage.Boot(_ =>
        {
            near = KitStage.Enemy("Near", new Vector3(0, 0, 13), 0);
            far = KitStage.Enemy("Far", new Vector3(0, 0, 30), 0);
            var obj = new Engine.Scenes.SceneObject("Bomb");
            obj.Transform.Position = new Vector3(0, 1.2f, 10);
            bomb = obj.AddComponent(new Explosive { Radius = 6, Damage = 120 });
        });
        // With their AI off the enemies stay where they were placed, so the distances used below
        // hold.
        near!.Ai!.Enabled = false;
        far!.Ai!.Enabled = false;
        // An enemy carries three colliders, so damage dealt per collider would count more than one
        // hit here.
        var hits = 0;
        near.Damaged += (_, _) => hits++;

        bomb!.Explode();
        host.RunFrames(1);

        // The enemy's root is 3 m from the blast: half the radius, half the damage, once for all its parts.
        Assert.Equal(1, hits);
        // The distance is the root of 1.2² + 3², about 3.23 m, so the blast takes 120 * (1 - 3.23
        // / 6), about 55.4, and leaves about 44.6.
        Assert.Equal(100 - 120 * (1 - Vector3.Distance(new Vector3(0, 1.2f, 10), new Vector3(0, 0, 13)) / 6), near.HitPoints, 1);
        Assert.Equal(100, far.HitPoints);
        Assert.False(bomb.SceneObject.IsAlive);
    }
}
