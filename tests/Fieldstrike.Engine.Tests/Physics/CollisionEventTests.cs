/*
 * Checks which collision events two touching objects receive and what they carry. A ContactLog on
 * an object records its events while the stage runs, and the tests read the log afterwards. Each
 * side gets its own view: the normal points from the other object towards the receiver, and the
 * relative velocity is the receiver's minus the other's, so both flip sign between the two logs.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class CollisionEventTests
{
    [Fact]
    public void Landing_and_resting_is_one_collision_with_an_upward_normal_for_the_ball()
    {
        ContactLog? ball = null, floor = null;
        var stage = Start(_ =>
        {
            floor = Floor().SceneObject.AddComponent<ContactLog>();
            var c = Ball("Ball", new Vector3(0, 2, 0), 0.5f);
            Body(c);
            ball = c.SceneObject.AddComponent<ContactLog>();
        });

        stage.RunSeconds(3);

        // One entry after three seconds: resting contact must not be reported again on later
        // steps.
        Assert.Equal(new[] { "collision Floor" }, ball!.Entries);
        Assert.Equal(new[] { "collision Ball" }, floor!.Entries);
        var seenByBall = ball.Collisions[0];
        Assert.Equal(Vector3.UnitY, seenByBall.Normal);
        Assert.Equal(0f, seenByBall.Point.Y, 0.02f);
        // Falling 1.5 m, from height 2 to resting height 0.5, gives about 5.4 m/s, so the reported
        // speed is the one before the contact stopped the ball.
        Assert.True(seenByBall.RelativeVelocity.Y < -4, $"landing speed {seenByBall.RelativeVelocity}");
        var seenByFloor = floor.Collisions[0];
        Assert.Equal(-Vector3.UnitY, seenByFloor.Normal);
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
    }

    [Fact]
    public void Lifting_off_and_landing_again_is_a_second_collision()
    {
        ContactLog? ball = null;
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            var c = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f);
            body = Body(c);
            ball = c.SceneObject.AddComponent<ContactLog>();
        });
        // Lets the first contact be made and logged before the ball is lifted away.
        stage.RunSeconds(1);

        // Setting the position directly ends the contact. The fall back takes about 0.55 s, well
        // inside the two seconds run next.
        body!.Transform.Position = new Vector3(0, 2, 0);
        stage.RunSeconds(2);

        Assert.Equal(new[] { "collision Floor", "collision Floor" }, ball!.Entries);
    }

    [Fact]
    public void Two_bodies_meeting_both_hear_of_it_with_opposite_normals()
    {
        ContactLog? left = null, right = null;
        var stage = Start(_ =>
        {
            var a = Ball("Left", new Vector3(-2, 0, 0), 0.5f);
            var ba = Body(a);
            ba.UseGravity = false;
            ba.Velocity = new Vector3(4, 0, 0);
            left = a.SceneObject.AddComponent<ContactLog>();
            var b = Ball("Right", new Vector3(2, 0, 0), 0.5f);
            Body(b).UseGravity = false;
            right = b.SceneObject.AddComponent<ContactLog>();
        });

        // The centres start 4 apart and touch at 1, so at 4 m/s they meet after 0.75 s.
        stage.RunSeconds(1);

        Assert.Equal(new[] { "collision Right" }, left!.Entries);
        Assert.Equal(new[] { "collision Left" }, right!.Entries);
        Assert.Equal(-1f, left.Collisions[0].Normal.X, 1e-3f);
        Assert.Equal(1f, right.Collisions[0].Normal.X, 1e-3f);
        Assert.Equal(4f, left.Collisions[0].RelativeVelocity.X, 1e-3f);
    }

    [Fact]
    public void Equal_bodies_meeting_head_on_share_the_push()
    {
        Rigidbody? left = null, right = null;
        var stage = Start(_ =>
        {
            left = Body(Ball("Left", new Vector3(-2, 0, 0), 0.5f));
            left.UseGravity = false;
            left.Velocity = new Vector3(2, 0, 0);
            right = Body(Ball("Right", new Vector3(2, 0, 0), 0.5f));
            right.UseGravity = false;
            right.Velocity = new Vector3(-2, 0, 0);
        });

        stage.RunSeconds(2);

        // Equal masses at opposite speeds have no net momentum, and without a bounce both stop.
        // Each has travelled 1.5 m, leaving the centres at -0.5 and 0.5, one radius either side of
        // the contact.
        Assert.Equal(0f, left!.Velocity.X, 1e-3f);
        Assert.Equal(0f, right!.Velocity.X, 1e-3f);
        Assert.Equal(-0.5f, left.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, right.Transform.Position.X, 0.01f);
    }
}
