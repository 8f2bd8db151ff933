// Walking on the rigid body, in the physics step: wanted velocity from the input, ground check, jump.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;

namespace Fieldstrike.Kits.Fps;

public sealed partial class FpsWalker
{
    private Rigidbody? _body;
    private CapsuleCollider? _capsule;
    private FpsPlayer? _player;
    private float _standingHeight;
    /// <summary>
    /// Frame count of the last jump; the starting −1 matches no frame, so the first press can jump.
    /// </summary>
    private int _jumpFrame = -1;

    /// <summary>Share of ground acceleration available in the air.</summary>
    public float AirControl = 0.3f;

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        _capsule = GetComponent<CapsuleCollider>();
        _player = GetComponent<FpsPlayer>();
        // Taken once while upright, so crouching scales from this height and repeated crouches
        // don't shrink the capsule further.
        if (_capsule != null) _standingHeight = _capsule.Height;
        if (_body != null) _body.FreezeRotation = true;
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null || _body.IsKinematic) return;
        var dt = Clock.FixedDeltaTime;
        Grounded = CheckGround();

        var mx = Input?.MoveX ?? 0;
        var my = Input?.MoveY ?? 0;
        // Stored before the death check below, so it still reports the raw input when a dead
        // player's movement is zeroed.
        InputY = my;
        if (_player is { IsDead: true }) mx = my = 0;

        if (Input != null && Input.WasPressed(FpsAction.Crouch)) SetCrouched(!Crouched);
        var zoomed = _player is { Zoomed: true };
        CanRun = Grounded && my > 0.1f && !Crouched && !zoomed;
        SprintActive = CanRun && Input != null && Input.IsHeld(FpsAction.Sprint);
        var speed = Crouched ? CrouchSpeed : SprintActive ? SprintSpeed : WalkSpeed;

        // Forward is where the view faces, flattened onto the ground.
        var yaw = (Look?.ShownYaw ?? Transform.EulerAngles.Y) * Rotations.Deg2Rad;
        // Yaw 0 gives +Z and yaw 90 gives +X; swapping the parts and negating one turns this a
        // quarter turn to get right.
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var wish = right * mx + forward * my;
        // Forward plus sideways would be 1.41 long and so faster; shorter wishes stay as they are,
        // so a half-tilted stick walks slowly.
        if (wish.LengthSquared() > 1) wish = Vector3.Normalize(wish);
        var target = wish * speed;

        var v = _body.Velocity;
        var horizontal = new Vector3(v.X, 0, v.Z);
        var rate = Acceleration * (Grounded ? 1 : AirControl) * dt;
        // Closes a share of the gap each step: with Acceleration 12 and a 0.02 s step, 24% on the
        // ground and 7.2% in the air. The cap at 1 stops a long step overshooting the target.
        horizontal += (target - horizontal) * Math.Min(1, rate);

        var vertical = v.Y;
        // One jump per press, however many physics steps the frame holds.
        if (Grounded && Input != null && Input.WasPressed(FpsAction.Jump) && _jumpFrame != Clock.FrameCount && _player is not { IsDead: true })
        {
            _jumpFrame = Clock.FrameCount;
            vertical = JumpSpeed;
            Grounded = false;
        }
        _body.Velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        HorizontalSpeed = horizontal.Length();
    }

    private bool CheckGround()
    {
        if (_capsule == null) return false;
        var half = _capsule.Height * 0.5f * Transform.LossyScale.Y;
        var radius = _capsule.Radius * 0.9f;
        var centre = Transform.Position + _capsule.Center;
        // The sphere's lowest point ends 0.12 below the capsule's foot: at scale 1, half 0.9 and
        // radius 0.36 give a reach of 0.66, and 0.66 + 0.36 = 1.02.
        var reach = half - radius + 0.12f;
        return World.Physics.SphereCast(centre, radius, -Vector3.UnitY, out _, reach, FpsLayers.GroundMask);
    }

    private void SetCrouched(bool crouch)
    {
        if (_capsule == null || crouch == Crouched) return;
        Crouched = crouch;
        _capsule.Height = crouch ? _standingHeight * 0.6f : _standingHeight;
    }
}
