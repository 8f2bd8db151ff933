// The flight model's motion: lift against gravity, movement, turning, the ground, and what is seen.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Kits.Flight;

public sealed partial class HelicopterFlight
{
    private const float Deg = MathF.PI / 180f;
    private const float ClimbPush = 3f;
    private const float ForwardPush = 1.5f;
    private const float VerticalDrag = 0.8f;
    private const float HorizontalDrag = 0.5f;
    private const float TurnDrag = 3f;
    private const float ProbeHeight = 2f;
    private const float ProbeLength = 1000f;

    /// <summary>
    /// Uses the engine force, movement input and yaw rate that the controls' publications built up.
    /// IsOnGround still holds the previous step's result until the end of this method.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        var dt = Clock.FixedDeltaTime;
        // A throttle of zero or more overrides the force the speed keys stepped, on every step; −1
        // leaves it to them.
        if (_throttle >= 0) SetEngineForce(MaxEngineForce * _throttle);
        var position = Transform.Position;
        var ground = GroundBelow(position);
        Altitude = Math.Max(0, position.Y - ground);
        // Falls linearly from 1 on the ground to 0 at EffectiveHeight, which gives the climb a
        // ceiling.
        var reach = Math.Clamp(1 - Altitude / EffectiveHeight, 0, 1);

        // At HoverForce on the ground this equals gravity. With the defaults, a full force of 50
        // balances where reach is 0.4, at a height of 60.
        var lift = Gravity * EngineForce / HoverForce * reach;
        var c = Controls;
        if (c != null)
        {
            if (c.SpeedUp) lift += ClimbPush * reach;
            if (c.SpeedDown) lift -= ClimbPush;
            if (c.Forward) lift += ForwardPush;
        }
        var v = Velocity;
        v.Y += (lift - Gravity) * dt;
        v.Y *= 1 - VerticalDrag * dt;

        // Without upward speed a grounded vehicle is pinned, so it neither slides nor turns until
        // lift exceeds gravity.
        if (IsOnGround && v.Y <= 0)
        {
            v = Vector3.Zero;
            _yawRate = 0;
        }
        else
        {
            var yaw = _yaw * Deg;
            // Yaw 0 faces +Z and yaw 90 faces +X; right is forward turned a quarter about the
            // vertical.
            var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            var right = new Vector3(forward.Z, 0, -forward.X);
            var push = (forward * MovementInput.Y + right * MovementInput.X) * (ForwardForce * 0.5f);
            v.X += push.X * dt;
            v.Z += push.Z * dt;
            v.X *= 1 - HorizontalDrag * dt;
            v.Z *= 1 - HorizontalDrag * dt;
            _yawRate *= 1 - TurnDrag * dt;
            _yaw += _yawRate * dt;
        }

        var flat = new Vector3(v.X, 0, v.Z);
        var travel = flat.Length() * dt;
        // The travel threshold also keeps the division by the flat length away from zero.
        if (travel > 1e-5f && World.Physics.Raycast(position + Vector3.UnitY, flat / flat.Length(), out _, travel + 1.5f, GroundMask))
        {
            // Nose against a wall: the vehicle stops rather than passing through.
            v.X = 0;
            v.Z = 0;
        }

        position += v * dt;
        // The ground height was probed before the move, at the old position.
        if (position.Y <= ground)
        {
            position.Y = ground;
            if (v.Y < 0) v.Y = 0;
        }
        IsOnGround = position.Y - ground <= 0.01f && v.Y <= 0.01f;
        Velocity = v;
        Transform.Position = position;
        Transform.Rotation = Rotations.FromEuler(0, _yaw, 0);
    }

    protected override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        // In the air an idling engine still turns the rotors briskly.
        var force = !IsOnGround && EngineForce < 10 ? 15 : EngineForce;
        // Degrees per second: the airborne minimum of 15 gives 1200, and the cap is reached at a
        // force of 37.5.
        MainRotorSpeed = Math.Clamp(80 * force, 0, 3000);
        TailRotorSpeed = Math.Clamp(40 * force, 0, 3000);
        if (MainRotor != null) MainRotor.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MainRotorSpeed * dt * Deg);
        if (TailRotor != null) TailRotor.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, TailRotorSpeed * dt * Deg);
        if (EngineSound != null) EngineSound.Pitch = Math.Clamp(force / 40, 0, 1.2f);
        if (Body == null) return;
        var pitch = MovementInput.Y * ForwardTiltForce;
        var roll = -MovementInput.X * TurnTiltForce * 0.5f - _yawRate * TurnTiltForcePercent * 0.1f;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Deg);
        // Eases by a share of the remaining angle; the clamp stops a frame longer than 0.25 s from
        // overshooting.
        Body.LocalRotation = Quaternion.Slerp(Body.LocalRotation, target, Math.Clamp(4 * dt, 0, 1));
    }

    /// <summary>
    /// Starting above the position lets the ray still find ground level with it or slightly above.
    /// </summary>
    private float GroundBelow(Vector3 position) =>
        World.Physics.Raycast(position + Vector3.UnitY * ProbeHeight, -Vector3.UnitY, out var hit, ProbeLength, GroundMask) ? hit.Point.Y : FloorHeight;
}
