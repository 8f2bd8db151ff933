/*
 * Checks the helicopter flight model in a small physics world: engine force, lift, movement input,
 * turning, rotor speeds and collision. Boot places the vehicle on flat ground and stores it in
 * _heli, together with its engine sound; tests then set flags on _controls, which Publisher hands
 * on in each physics step. Time moves through Steps, one 0.02 s step per frame, so expected values
 * follow from counting steps. Tests of flight call TakeOff first, because on the ground the
 * directions and turns have no effect.
 */
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Kits.Tests.Flight;

[Collection("Static state")]
public sealed class HelicopterFlightTests
{
    private HelicopterFlight _heli = null!;
    private readonly TestControls _controls = new();
    private AudioSource _engine = null!;

    /// <summary>A helicopter on flat ground; its controls publish every physics step, as a panel does.</summary>
    private KitWorld Boot(Action<SceneObject>? add = null)
    {
        var host = KitWorld.Boot(_ =>
        {
            var ground = new SceneObject("Ground");
            // The box is 1 thick and centred at −0.5, so its top lies at height 0, where the
            // vehicle rests.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Transform.LocalScale = new Vector3(400, 1, 400);
            ground.AddComponent(new BoxCollider());
            var heli = new SceneObject("Helicopter");
            // Added ahead of HelicopterFlight, so the controls are published before the flight
            // uses them in that step.
            heli.AddComponent(new Publisher { Controls = _controls });
            _engine = heli.AddComponent(new AudioSource { Clip = new AudioClip("engine", new float[441]), Loop = true });
            _heli = heli.AddComponent(new HelicopterFlight { Controls = _controls, EngineSound = _engine });
            add?.Invoke(heli);
        });
        host.RunFrames(2);
        return host;
    }

    /// <summary>Publishes the test's controls in each physics step, before the flight model moves.</summary>
    private sealed class Publisher : Behaviour
    {
        public TestControls? Controls;

        protected override void OnPhysicsStep() => Controls?.Publish();
    }

    /// <summary>Physics steps of 0.02 s: runs whole frames of that length.</summary>
    private static void Steps(KitWorld host, int steps) => host.RunFrames(steps, 0.02);

    /// <summary>
    /// Climbs past 10 m and lets go of the throttle, keeping the force reached by then. The
    /// controls must otherwise be as the caller wants them, since only SpeedUp is changed here.
    /// </summary>
    private void TakeOff(KitWorld host)
    {
        _controls.SpeedUp = true;
        host.RunUntil(() => _heli.Altitude > 10, 20, "the climb");
        _controls.SpeedUp = false;
        // Hover: just above the force that holds it at this height.
        Steps(host, 5);
    }

    [Fact]
    public void Speed_up_raises_the_engine_force_half_a_point_a_step_to_fifty_and_starts_the_engine()
    {
        using var host = Boot();
        Assert.False(_engine.IsPlaying);
        _controls.SpeedUp = true;
        Steps(host, 10);

        // 10 steps × 0.5 = 5.
        Assert.Equal(5f, _heli.EngineForce, 1);
        Assert.True(_engine.IsPlaying);
        // 210 steps at 0.5 would come to 105, so the exact 50 shows the cap.
        Steps(host, 200);
        Assert.Equal(50f, _heli.EngineForce);
    }

    [Fact]
    public void Speed_down_idles_at_half_a_point_in_the_air_and_stops_the_engine_on_the_ground()
    {
        using var host = Boot();
        TakeOff(host);
        _controls.SpeedDown = true;
        host.RunUntil(() => _heli.EngineForce <= 0.5f, 10, "the engine to idle");
        Assert.False(_heli.IsOnGround);
        // SpeedDown is still held, so three more steps would take the force below 0.5 if it had no
        // floor in the air.
        Steps(host, 3);
        Assert.Equal(0.5f, _heli.EngineForce);
        Assert.True(_engine.IsPlaying);

        // The same held control now brings the force to 0 and silences the engine, because the
        // vehicle has landed.
        host.RunUntil(() => _heli.IsOnGround, 30, "the landing");
        Steps(host, 3);
        Assert.Equal(0f, _heli.EngineForce);
        Assert.False(_engine.IsPlaying);
    }

    [Fact]
    public void It_stays_on_the_ground_below_its_hover_force_and_above_it_climbs_to_where_the_thinner_lift_holds_it()
    {
        using var host = Boot();
        _controls.SpeedUp = true;
        // 30 steps give a force of 15, below the 20 needed to lift off, so the vehicle must not
        // have moved at all after another second.
        Steps(host, 30);
        _controls.SpeedUp = false;
        Steps(host, 50);
        Assert.True(_heli.IsOnGround);
        Assert.Equal(0f, _heli.Transform.Position.Y);

        _controls.SpeedUp = true;
        host.RunUntil(() => _heli.EngineForce >= 22, 10, "a force above hover");
        _controls.SpeedUp = false;
        // The altitude condition is needed because the speed is also near zero at the start,
        // before the climb. Solving the balance below gives 100 × (1 − 20 / 22) ≈ 9.1 m, compared
        // after rounding to whole metres.
        host.RunUntil(() => Math.Abs(_heli.Velocity.Y) < 0.005f && _heli.Altitude > 1, 120, "the vehicle to settle at a height");
        // Lift thins out linearly to nothing at 100 m: 22 / 20 × (1 − h / 100) = 1.
        Assert.Equal(100f * (1 - 20f / 22f), _heli.Altitude, 0);
        Assert.False(_heli.IsOnGround);
    }

    [Fact]
    public void A_held_direction_pushes_the_movement_input_and_it_settles_back_when_let_go()
    {
        using var host = Boot();
        TakeOff(host);
        _controls.Forward = true;
        Steps(host, 10);
        // 10 steps × 0.02 s × 2 a second.
        Assert.Equal(0.4f, _heli.MovementInput.Y, 2);
        // At 0.04 a step, 60 more would reach 2.8, so the exact 1 shows the limit.
        Steps(host, 60);
        Assert.Equal(1f, _heli.MovementInput.Y);
        Assert.True(_heli.Velocity.Z > 1, $"velocity {_heli.Velocity}");

        _controls.Forward = false;
        _controls.Right = true;
        Steps(host, 10);
        // The input settles at half the rate it is pushed: 10 × 0.02 s × 1 a second takes 1 down
        // to 0.8, while the new direction rises to 0.4.
        Assert.Equal(0.8f, _heli.MovementInput.Y, 2);
        Assert.Equal(0.4f, _heli.MovementInput.X, 2);

        // With nothing held the panel publishes an empty list; the input still settles.
        _controls.Right = false;
        // 1.2 s is longer than the 0.8 s that the larger axis needs, and the exact zero shows that
        // it does not overshoot.
        Steps(host, 60);
        Assert.Equal(Vector2.Zero, _heli.MovementInput);
    }

    [Fact]
    public void On_the_ground_the_directions_and_turns_are_ignored()
    {
        using var host = Boot();
        var heading = _heli.Transform.Forward;
        _controls.Forward = true;
        _controls.TurnLeft = true;
        Steps(host, 30);

        Assert.Equal(Vector2.Zero, _heli.MovementInput);
        Assert.Equal(heading, _heli.Transform.Forward);
        // Exact equality: even a small drift on the ground would fail.
        Assert.Equal(Vector3.Zero, _heli.Transform.Position);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void The_turn_controls_yaw_it_in_the_air(bool left, float sign)
    {
        using var host = Boot();
        TakeOff(host);
        if (left) _controls.TurnLeft = true;
        else _controls.TurnRight = true;
        Steps(host, 50);
        var yaw = _heli.Transform.EulerAngles.Y;
        // Angles above 180 are turned into negative ones, so 340 counts as −20, and times the sign
        // −1 it gives 20 for a left turn.
        var turned = yaw > 180 ? yaw - 360 : yaw;
        Assert.True(turned * sign > 10, $"yaw {yaw}");
    }

    [Fact]
    public void The_rotors_turn_with_the_engine_force_and_briskly_in_the_air_at_idle()
    {
        using var host = Boot();
        _controls.SpeedUp = true;
        Steps(host, 10);
        _controls.SpeedUp = false;
        Steps(host, 1);
        // A force of 5 gives 400 and 200, which is 80 and 40 for each point of force.
        Assert.Equal(400f, _heli.MainRotorSpeed);
        Assert.Equal(200f, _heli.TailRotorSpeed);
        Assert.Equal(5f / 40, _engine.Pitch, 3);

        TakeOff(host);
        _controls.SpeedDown = true;
        host.RunUntil(() => _heli.EngineForce <= 0.5f, 10);
        Steps(host, 1);
        Assert.False(_heli.IsOnGround);
        // At those ratios the idle force of 0.5 would give only 40 and 20, so in the air a fixed
        // brisk speed takes over.
        Assert.Equal(1200f, _heli.MainRotorSpeed);
        Assert.Equal(600f, _heli.TailRotorSpeed);
    }

    [Fact]
    public void A_wall_in_the_way_stops_it()
    {
        using var host = Boot(_ =>
        {
            var wall = new SceneObject("Wall");
            // The near face is at 15 − 0.5 = 14.5, the upper bound checked below. At 200 high and
            // centred at 10, the wall reaches up to 110, above the 100 m where lift ends, so it
            // cannot be flown over.
            wall.Transform.Position = new Vector3(0, 10, 15);
            wall.Transform.LocalScale = new Vector3(40, 200, 1);
            wall.AddComponent(new BoxCollider());
        });
        TakeOff(host);
        _controls.Forward = true;
        Steps(host, 600);
        // The lower bound shows that the vehicle did fly towards the wall during the 12 s, rather
        // than never setting off.
        Assert.InRange(_heli.Transform.Position.Z, 5, 14.5f);
    }
}
