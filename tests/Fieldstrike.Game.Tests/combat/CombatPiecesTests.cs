/*
 * Tests character hit points, breakable objects and the climb trigger, each built alone in a
 * one-scene headless host. A test passes its scene as a callback to Boot and captures the
 * components it needs in locals, which are therefore null until Boot has run. It then deals
 * damage, breaks the object or lets time pass, and checks the values and objects that remain.
 * Delayed effects are checked by running the host to just before and just after the expected
 * moment.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>The small pieces beside hit locations: character hit points, breakables, the climb trigger.</summary>
[Collection("Static state")]
public sealed class CombatPiecesTests
{
    private static HeadlessGameHost Boot(Action build) =>
        HeadlessGameHost.Boot("Pieces", scenes: new[] { new SceneDefinition("Pieces", 0, _ => build()) });

    /// <summary>
    /// The store starts at 100 and is clamped at 0: a single hit of 200 leaves 0, not -100. Half a
    /// point lost leaves 99.5, so points are not rounded.
    /// </summary>
    [Theory]
    [InlineData(40f, 0, 60f)]
    [InlineData(0f, 1, 60f, 40f)]          // 100 − 60 − 40 is not above 0: the second hit kills
    [InlineData(0f, 1, 60f, 40f, 10f)]     // hits after death do nothing
    [InlineData(0.5f, 0, 99.5f)]
    [InlineData(0f, 1, 200f)]
    public void Character_dies_once_when_a_hit_takes_its_last_point(float left, int deaths, params float[] hits)
    {
        S3DCharacterDamage? character = null;
        using var host = Boot(() => character = new SceneObject("Civilian").AddComponent<S3DCharacterDamage>());
        // Collecting the event's arguments lets one list prove both how often OnDie was raised and
        // which object it named.
        var died = new List<SceneObject>();
        character!.OnDie += died.Add;

        foreach (var hit in hits) character.ApplyDamage(hit, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);

        Assert.Equal(left, character.hitPoints);
        Assert.Equal(deaths, died.Count);
        if (deaths == 1) Assert.Same(character.SceneObject, died[0]);
    }

    [Fact]
    public void Dead_character_is_removed_5_s_later()
    {
        S3DCharacterDamage? character = null;
        using var host = Boot(() => character = new SceneObject("Civilian").AddComponent<S3DCharacterDamage>());

        ((IDamageReceiver)character!).ApplyDamage(200, Vector3.UnitZ, Vector3.Zero, null, false, false);
        // The two runs bracket the delay: still alive at 4.9 s, gone by 5.1 s.
        host.RunSeconds(4.9);
        Assert.True(character.SceneObject.IsAlive);
        host.RunSeconds(0.2);
        Assert.False(character.SceneObject.IsAlive);
    }

    [Theory]
    [InlineData("Head", true)]
    [InlineData("Untagged", false)]
    public void Head_shot_test_reads_the_colliders_tag_and_only_ever_sets_the_flag(string tag, bool isHead)
    {
        S3DCharacterDamage? character = null;
        Collider? collider = null;
        using var host = Boot(() =>
        {
            character = new SceneObject("Civilian").AddComponent<S3DCharacterDamage>();
            collider = new SceneObject("Part", character.SceneObject) { Tag = tag }.AddComponent<SphereCollider>();
        });
        // The flag is raised beforehand so that the Untagged case can show that a miss leaves it
        // true; the return value alone tells head from body.
        character!.hitHeadShot = true;

        Assert.Equal(isHead, character.isHeadshot(collider!));
        Assert.True(character.hitHeadShot);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shot_breakable_leaves_its_broken_version_in_its_place(bool withDummy)
    {
        Destructible? crate = null;
        SceneObject? dummy = null;
        // The template gets its own tag, since the test finds the spawned copy by tag and needs
        // exactly one match.
        var broken = SceneObject.CreateTemplate("BrokenCrate");
        broken.Tag = "Broken";
        using var host = Boot(() =>
        {
            var obj = new SceneObject("Crate");
            obj.Transform.Position = new Vector3(3, 0, 7);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            // The dummy starts inactive so that its activation is visible; the other case leaves
            // DummyObjHere null, which breaking must tolerate.
            if (withDummy)
            {
                dummy = new SceneObject("Dummy");
                dummy.SetActive(false);
            }
            crate = obj.AddComponent(new Destructible { destroyedVersion = broken, DummyObjHere = dummy });
        });
        // Position and rotation are read before the break, because the crate is gone one frame
        // later and its copy must match them.
        var place = crate!.Transform.Position;
        var turn = crate.Transform.Rotation;

        ((IShotBreakable)crate).BreakByShot();
        host.RunFrames(1);

        Assert.False(crate.SceneObject.IsAlive);
        var copy = Assert.Single(host.World.FindAllWithTag("Broken"));
        Assert.Equal(place, copy.Transform.Position);
        Assert.Equal(turn, copy.Transform.Rotation);
        if (withDummy) Assert.True(dummy!.ActiveSelf);
    }

    [Fact]
    public void Climb_trigger_arms_its_target_when_anything_enters()
    {
        BoxCollider? target = null;
        using var host = Boot(() =>
        {
            var edge = new SceneObject("Edge");
            edge.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 1, 2) });
            target = new SceneObject("ClimbTrigger").AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
            edge.AddComponent(new EdgeClimbTriggerActivate { triggerToActivate = target });

            var ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent(new SphereCollider { Radius = 0.2f });
            ball.AddComponent<Rigidbody>();
        });

        // The ball must fall before it can enter. Its underside starts at 2.8 and the box, 1 high
        // around the origin, reaches up to 0.5, a drop of 2.3 m. At about 9.8 m/s² that takes near
        // 0.7 s, so 0.3 s is too early and 1.3 s is enough.
        host.RunSeconds(0.3);
        Assert.False(target!.Enabled);
        host.RunSeconds(1.0);
        Assert.True(target.Enabled);
    }
}
