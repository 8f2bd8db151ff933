/*
 * Steps a physics stage and checks how bodies respond to forces, gravity, drag, torque, explosions
 * and kinematic moves. Each test builds its scene in the Start callback, applies its change, then
 * runs steps of 0.02 s, 50 to the second. Expected values are worked out by hand from that step,
 * so changing its length or the integration order would change many of them.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class BodyMotionTests
{
    /// <summary>
    /// Gravity is off, so what the test applies is all that moves the ball.
    /// </summary>
    private static (PhysicsStage Stage, Rigidbody Body) FloatingBall(float mass = 2f)
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            body = Body(Ball("Ball", Vector3.Zero, 0.5f), mass);
            body.UseGravity = false;
        });
        return (stage, body!);
    }

    /// <summary>
    /// Force gives 10 / 2 × 0.02 = 0.1 and Acceleration 10 × 0.02 = 0.2. Impulse gives 10 / 2 = 5,
    /// and VelocityChange is 10 whatever the mass.
    /// </summary>
    [Theory]
    // a push of 10 along X on a 2 kg body, stepped 0.02 s
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_speed_by_its_own_rule_and_only_once(ForceMode mode, float expectedSpeed)
    {
        var (stage, body) = FloatingBall();

        body.AddForce(new Vector3(10, 0, 0), mode);
        stage.Run(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
        // The position moves by the new speed, not the old one of zero, so velocity is updated
        // first within a step.
        Assert.Equal(expectedSpeed * 0.02f, body.Transform.Position.X, 1e-4f);

        // A second step without a new push must leave the speed alone, which shows the force was
        // used up by the first.
        stage.Run(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Gravity_pulls_at_nine_point_eight_one_unless_turned_off()
    {
        Rigidbody? falling = null, floating = null;
        var stage = Start(_ =>
        {
            falling = Body(Ball("Falling", new Vector3(0, 100, 0), 0.5f));
            floating = Body(Ball("Floating", new Vector3(5, 100, 0), 0.5f));
            floating.UseGravity = false;
        });

        // In 50 steps the speed grows by 9.81 × 0.02 each time, so the fall is 9.81 × 0.02² × (1 +
        // 2 + … + 50) = 9.81 × 0.51.
        stage.RunSeconds(1);

        Assert.Equal(-9.81f, falling!.Velocity.Y, 1e-3f);
        // Semi-implicit steps fall a little further than the exact half g t².
        Assert.Equal(100f - 9.81f * 0.5f * 1.02f, falling.Transform.Position.Y, 0.01f);
        Assert.Equal(100f, floating!.Transform.Position.Y);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        var (stage, body) = FloatingBall();
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);

        stage.RunSeconds(1);

        // Each step divides the speed by 1 + drag × 0.02 = 1.02, leaving about 3.7 after 50 steps.
        Assert.Equal(10f / MathF.Pow(1.02f, 50), body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_goes_where_it_is_moved()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            body = Body(Box("Lift", new Vector3(0, 5, 0), Vector3.One));
            body.IsKinematic = true;
        });

        body!.AddForce(new Vector3(0, 0, 1000), ForceMode.Impulse);
        stage.RunSeconds(1);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);

        body.MovePosition(new Vector3(0, 6, 0));
        stage.Run(1);
        Assert.Equal(new Vector3(0, 6, 0), body.Transform.Position);
        // The velocity comes from the move itself: 1 m within one 0.02 s step is 50 m/s.
        Assert.Equal(50f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_box_sweeps_a_resting_ball_along()
    {
        Rigidbody? pusher = null, ball = null;
        var stage = Start(_ =>
        {
            Floor();
            pusher = Body(Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One));
            pusher.IsKinematic = true;
            ball = Body(Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f));
        });
        stage.Run(10);

        for (var i = 0; i < 100; i++)
        {
            // 100 moves of 0.05 take the centre from -2 to 3, and half the box's width puts its
            // face at 3.5. The small steps make this a push at 2.5 m/s rather than a jump.
            pusher!.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            stage.Run(1);
        }

        // The pusher's face ends at x = 3.5; the ball sits at least a radius ahead of it.
        Assert.True(ball!.Transform.Position.X >= 3.5f + 0.5f - 0.06f, $"ball at {ball.Transform.Position.X}");
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Torque_turns_a_body_unless_its_rotation_is_frozen(bool frozen)
    {
        var (stage, body) = FloatingBall();
        // Without angular drag the spin stays at 1 rad/s, so one second turns the body by one
        // radian.
        body.AngularDrag = 0;
        body.FreezeRotation = frozen;

        body.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        stage.RunSeconds(1);

        if (frozen)
        {
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
            Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
            return;
        }
        Assert.Equal(1f, body.AngularVelocity.Y, 1e-4f);
        // One radian about +Y turns forward towards +X.
        var forward = body.Transform.Forward;
        Assert.Equal(MathF.Sin(1), forward.X, 0.01f);
        Assert.Equal(MathF.Cos(1), forward.Z, 0.01f);
    }

    [Fact]
    public void Torque_as_a_force_depends_on_mass_and_size()
    {
        var (stage, body) = FloatingBall(mass: 2f);
        body.AngularDrag = 0;

        // An angular impulse is divided by the moment of inertia, so 0.2 / 0.2 gives 1 rad/s.
        body.AddTorque(new Vector3(0, 0.2f, 0), ForceMode.Impulse);
        stage.Run(1);

        // A solid 2 kg ball of radius 0.5 has 0.4 × 2 × 0.25 = 0.2 kg m².
        Assert.Equal(1f, body.AngularVelocity.Y, 1e-3f);
    }

    /// <summary>
    /// The push fades linearly to zero at the radius: 10 × (1 - 5 / 10) = 5. At the centre itself
    /// there is no direction away, so only the speed is checked there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, 5f)]
    [InlineData(10f, 0f)]
    public void An_explosion_pushes_away_from_its_centre_fading_with_distance(float distance, float expectedSpeed)
    {
        var (stage, body) = FloatingBall(mass: 1f);
        body.Transform.Position = new Vector3(distance, 0, 0);

        body.AddExplosionForce(10f, new Vector3(0, 0, 0), 10f, 0f, ForceMode.VelocityChange);
        stage.Run(1);

        Assert.Equal(expectedSpeed, body.Velocity.Length(), 1e-3f);
        if (expectedSpeed > 0 && distance > 0) Assert.True(body.Velocity.X > 0);
    }

    [Fact]
    public void The_upwards_modifier_lifts_what_an_explosion_throws()
    {
        var (stage, body) = FloatingBall(mass: 1f);
        body.Transform.Position = new Vector3(4, 0, 0);

        // Radius 0 means no fading. The modifier acts as if the blast were 3 lower, so the push
        // runs along (4, 3), of length 5, and 10 is split into 8 and 6.
        body.AddExplosionForce(10f, Vector3.Zero, 0f, 3f, ForceMode.VelocityChange);
        stage.Run(1);

        Assert.Equal(8f, body.Velocity.X, 1e-3f);
        Assert.Equal(6f, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_keep_it_up()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            var root = new SceneObject("Crate");
            root.Transform.Position = new Vector3(0, 3, 0);
            body = root.AddComponent<Rigidbody>();
            var feet = new SceneObject("Feet", root);
            feet.Transform.LocalPosition = new Vector3(0, -1, 0);
            feet.AddComponent<SphereCollider>().Radius = 0.25f;
        });

        stage.RunSeconds(2);

        // The sphere's centre hangs 1 below the root and its radius is 0.25, so the root comes to
        // rest at 1.25.
        Assert.Equal(1.25f, body!.Transform.Position.Y, 0.01f);
        Assert.Same(body, body.SceneObject.FindChild("Feet")!.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Adding_a_body_to_a_static_collider_sets_it_moving_and_disabling_the_body_makes_it_static_again()
    {
        SphereCollider? ball = null;
        var stage = Start(_ => ball = Ball("Ball", new Vector3(0, 10, 0), 0.5f));
        stage.Run(5);
        Assert.Equal(10f, ball!.Transform.Position.Y);
        Assert.Null(ball.AttachedRigidbody);

        var body = Body(ball);
        stage.Run(10);
        Assert.Same(body, ball.AttachedRigidbody);
        Assert.True(ball.Transform.Position.Y < 10f);

        body.Enabled = false;
        var stoppedAt = ball.Transform.Position;
        stage.Run(10);
        Assert.Null(ball.AttachedRigidbody);
        Assert.Equal(stoppedAt, ball.Transform.Position);
        // The ray starts 5 in front of the ball at its stopped height; a hit shows that the
        // collider stayed in the physics world, at the right place, after its body was disabled.
        Assert.True(stage.Physics.Raycast(new Vector3(0, stoppedAt.Y, -5), Vector3.UnitZ, out var hit));
        Assert.Same(ball, hit.Collider);
    }
}
