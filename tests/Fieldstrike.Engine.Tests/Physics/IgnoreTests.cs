/*
 * Checks that a pair of colliders can be taken out of contact handling, by naming the two
 * colliders or their two layers, and put back again. Each test builds its scene in the callback
 * given to Start, steps the stage, then reads the ball's height or a ContactLog. Locals such as
 * the ball and the log are filled while Start runs, so they can be used only after it returns.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

/// <summary>
/// World.Current is static, and xUnit does not run classes of one collection in parallel, so booted
/// worlds do not overlap.
/// </summary>
[Collection("Static state")]
public sealed class IgnoreTests
{
    [Theory]
    [InlineData("pair", true)]
    [InlineData("layers", true)]
    [InlineData("pair", false)]
    [InlineData("layers", false)]
    public void An_ignored_pair_passes_through_and_an_unignored_one_rests(string rule, bool ignore)
    {
        Rigidbody? body = null;
        ContactLog? log = null;
        BoxCollider? floor = null;
        SphereCollider? ball = null;
        var stage = Start(_ =>
        {
            floor = Floor();
            floor.SceneObject.Layer = 3;
            ball = Ball("Ball", new Vector3(0, 1, 0), 0.5f);
            ball.SceneObject.Layer = 7;
            body = Body(ball);
            log = ball.SceneObject.AddComponent<ContactLog>();
        });
        // Ignoring then taking it back must leave the pair colliding as before.
        if (rule == "pair")
        {
            stage.Physics.IgnoreCollision(ball!, floor!);
            // The arguments are swapped here on purpose: taking the rule back must work whichever
            // collider is named first.
            if (!ignore) stage.Physics.IgnoreCollision(floor!, ball!, false);
        }
        else
        {
            stage.Physics.IgnoreLayerCollision(7, 3);
            if (!ignore) stage.Physics.IgnoreLayerCollision(3, 7, false);
        }

        stage.RunSeconds(1);

        if (ignore)
        {
            // The floor spans y = -1 to 0, so a ball of radius 0.5 below y = -2 is wholly
            // underneath it.
            Assert.True(body!.Transform.Position.Y < -2, $"ball at {body.Transform.Position.Y}");
            Assert.Empty(log!.Entries);
        }
        else
        {
            Assert.Equal(0.5f, body!.Transform.Position.Y, 0.01f);
            // One entry after a second of resting means the enter hook ran at first touch and not
            // on each step.
            Assert.Single(log!.Entries);
        }
    }

    [Fact]
    public void An_ignored_pair_does_not_report_triggers()
    {
        ContactLog? log = null;
        var stage = Start(_ =>
        {
            var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.IsTrigger = true;
            log = zone.SceneObject.AddComponent<ContactLog>();
            var ball = Ball("Ball", Vector3.Zero, 0.25f);
            Body(ball).UseGravity = false;
            // The stage variable is not assigned until Start returns, so the callback reaches the
            // physics through World.Current.
            World.Current.Physics.IgnoreCollision(zone, ball);
        });

        stage.Run(3);

        Assert.Empty(log!.Entries);
    }

    [Fact]
    public void Ignoring_layers_leaves_other_layers_colliding()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor().SceneObject.Layer = 2;
            var ball = Ball("Ball", new Vector3(0, 1, 0), 0.5f);
            ball.SceneObject.Layer = 7;
            body = Body(ball);
        });
        stage.Physics.IgnoreLayerCollision(7, 3);

        stage.RunSeconds(1);

        Assert.Equal(0.5f, body!.Transform.Position.Y, 0.01f);
    }
}
