/*
 * Tests how damage to an enemy's head or body reaches its shared hit points, and what a killing
 * head shot sets off. Boot places a TestEnemy with 100 points before a PlayerRig; the tests hit
 * its parts directly or through HitHead, which also takes a distance and the kind of hit. The
 * sound, text and slow motion of a rewarded kill are read back from the rig, the enemy and the
 * world clock. The last test builds two enemies itself, because it needs them to touch.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Game.Combat;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>
/// xUnit runs the test classes of one collection one after another, so classes that carry this name
/// do not overlap.
/// </summary>
[Collection("Static state")]
public sealed class LocationDamageTests
{
    private static (PlayerRig rig, TestEnemy enemy) Boot(bool aiEnabled = false)
    {
        // The enemy is made in the Configure callback, which must run within PlayerRig.Boot for
        // the returned reference to be set.
        TestEnemy? enemy = null;
        var rig = PlayerRig.Boot(new PlayerRigOptions { Configure = r => enemy = new TestEnemy(r, new Vector3(0, 0, 10), aiEnabled) });
        return (rig, enemy!);
    }

    [Theory]
    [InlineData(true, true, 10f, 80f)]    // the player on the head: doubled
    [InlineData(true, false, 10f, 90f)]   // anyone else: as it came
    [InlineData(false, true, 10f, 90f)]   // the body's multiplier is 1
    public void Player_damage_is_scaled_by_the_part_and_other_damage_is_not(bool head, bool isPlayer, float damage, float left)
    {
        var (rig, enemy) = Boot();
        using var _ = rig;
        // Head and body feed the same hit points: 10 from the player on the head costs 20 and
        // leaves 80, on the body it costs 10.
        var part = head ? enemy.Head : enemy.Body;

        part.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, isPlayer, false);

        Assert.Equal(left, enemy.Damage.HitPoints);
    }

    [Theory]
    [InlineData(30f, 5f, true, false, false)]    // does not kill
    [InlineData(60f, 5f, true, false, true)]     // kills from close by
    [InlineData(60f, 14.9f, true, false, true)]
    [InlineData(60f, 15f, true, false, false)]   // 15 m is already too far
    [InlineData(60f, 20f, true, false, false)]
    [InlineData(60f, 5f, true, true, false)]     // a blast is never a head shot
    [InlineData(200f, 5f, false, false, false)]  // nor is a kill by anyone but the player
    public void Killing_head_shot_is_rewarded_only_from_the_player_up_close_and_not_by_a_blast(
        float damage, float distance, bool isPlayer, bool isExplosion, bool rewarded)
    {
        var (rig, enemy) = Boot();
        using var _ = rig;

        // The 60 passes the limit only because the head doubles it to 120; the first case, 30,
        // becomes 60 and leaves the enemy alive. The distance limit is exclusive, as 14.9 and 15
        // show.
        enemy.HitHead(damage, distance, isPlayer, isExplosion);
        rig.Host.RunFrames(2);

        Assert.Equal(rewarded, enemy.Head.headShotState);
        Assert.Equal(rewarded ? 1 : 0, TestEnemy.HeadShotSounds(rig));
        Assert.Equal(rewarded, enemy.Text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Head_shot_text_shows_for_a_moment()
    {
        var (rig, enemy) = Boot();
        using var _ = rig;

        enemy.HitHead(60, 5);
        // The text is not yet up in the same call as the hit; it needs the host to run, which is
        // why other tests run frames before looking.
        Assert.False(enemy.Text.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.05);
        Assert.True(enemy.Text.SceneObject.ActiveSelf);
        // Total time is 1.45 s here, with the text still up, and 1.65 s after the next run, when
        // it must be gone.
        rig.Host.RunSeconds(1.4);
        Assert.True(enemy.Text.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.2);
        Assert.False(enemy.Text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Second_kill_on_the_same_part_is_not_rewarded_again_until_the_part_is_enabled_anew()
    {
        var (rig, enemy) = Boot();
        using var _ = rig;

        enemy.HitHead(60, 5);
        // The second hit lands on a part whose headShotState is already set, so the sound count
        // stays at 1.
        enemy.HitHead(60, 5);
        rig.Host.RunFrames(1);
        Assert.Equal(1, TestEnemy.HeadShotSounds(rig));

        // Switching the object off and on is what clears headShotState, which makes the part ready
        // to reward again when an enemy is reused.
        enemy.Head.SceneObject.SetActive(false);
        enemy.Head.SceneObject.SetActive(true);
        Assert.False(enemy.Head.headShotState);
    }

    [Theory]
    [InlineData(0f, 0.3f, false)]
    [InlineData(0f, 0f, true)]      // chance 0 only matches a draw of exactly 0
    [InlineData(1f, 0.999f, true)]
    [InlineData(0.5f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void Head_shot_kill_starts_slow_motion_when_the_chance_beats_the_draw(float chance, float draw, bool slowMotion)
    {
        var (rig, enemy) = Boot();
        using var _ = rig;
        enemy.Head.sloMoKillChance = chance;
        // Replacing the draw makes the outcome exact. Slow motion starts when the draw is not
        // above the chance: 0.5 against 0.5 starts it, 0.6 against 0.5 does not.
        enemy.Head.RandomValue = () => draw;

        enemy.HitHead(60, 5);

        Assert.Equal(slowMotion, rig.Player.InBulletTime);
        Assert.Equal(slowMotion ? rig.Player.BulletTimeScale : 1f, rig.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Part_without_its_enemy_ignores_the_hit_and_says_so()
    {
        var (rig, enemy) = Boot();
        using var _ = rig;
        // With its link to the enemy cut, the part has nowhere to send the damage: hit points stay
        // at 100 and a log line is written instead of an exception.
        enemy.Body.AIComponent = null;

        enemy.Body.ApplyDamage(50, Vector3.UnitZ, Vector3.Zero, null, true, false);

        Assert.Equal(100f, enemy.Damage.HitPoints);
        Assert.True(rig.LogContains("no reference to its main AI component"));
    }

    [Theory]
    [InlineData(false, true)]   // a frozen (or dead) enemy's part: stop touching it
    [InlineData(true, false)]
    public void Living_enemy_stops_colliding_with_a_frozen_enemys_parts(bool otherAiEnabled, bool ignored)
    {
        TestEnemy? living = null;
        TestEnemy? other = null;
        Collider? falling = null;
        using var rig = PlayerRig.Boot(new PlayerRigOptions
        {
            Configure = r =>
            {
                other = new TestEnemy(r, new Vector3(5, 0, 10), otherAiEnabled);
                living = new TestEnemy(r, new Vector3(5, 2, 10), aiEnabled: true);
                // The rigidbody makes the living enemy's body fall from 2 m above the other enemy,
                // so that their colliders meet within the 1.5 s run.
                living.Body.SceneObject.AddComponent(new Rigidbody());
                falling = living.BodyCollider;
            },
        });

        rig.Host.RunSeconds(1.5);

        Assert.Equal(ignored, rig.Host.World.Physics.IsCollisionIgnored(falling!, other!.HeadCollider));
    }
}
