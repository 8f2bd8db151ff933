// A moving body: the physics world integrates its velocity and moves its object.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) move under forces, gravity and contacts.
/// A kinematic body moves only where game code puts it (its transform, <see cref="MovePosition"/>,
/// <see cref="MoveRotation"/>) and pushes dynamic bodies out of its way. Contacts push and slow
/// bodies but do not turn them; only torque turns a body, as a solid ball of its colliders' reach.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;

    /// <summary>Kilograms; values at or below zero are taken as a tiny mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Metres per second. For a kinematic body, the speed it moved at in the last step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear slowing per second: speed is divided by (1 + Drag × step) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Turning slowing per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>When true the body never turns from torque (a walker stays upright).</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>The body's position in the world (its object's).</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal List<Collider> Colliders = new();
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal Vector3 LastPosition;
    internal Vector3 WorkPosition;
    internal float BoundingRadius = 0.5f;

    /// <summary>A solid ball of the colliders' reach: a plain figure that keeps torque predictable.</summary>
    internal float Inertia => 0.4f * _mass * BoundingRadius * BoundingRadius;

    /// <summary>Adds a push, used in the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
    }

    /// <summary>Adds a twist about a world axis, used in the next physics step; ignored while rotation is frozen.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (FreezeRotation) return;
        var inertia = MathF.Max(Inertia, 1e-6f);
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += torque / inertia; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularVelocityChange += torque / inertia; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: a push away from it of <paramref name="force"/> at the
    /// centre, fading to nothing at <paramref name="radius"/> (no fading for a radius of zero).
    /// <paramref name="upwardsModifier"/> lowers the blast's centre for the direction, so bodies also
    /// lift. Bodies beyond the radius are untouched.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var at = Transform.Position;
        var distance = Vector3.Distance(at, position);
        if (radius > 0 && distance > radius) return;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var from = position - new Vector3(0, upwardsModifier, 0);
        var direction = at - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Puts the body here in the next physics step. A kinematic body sweeps dynamic ones aside on its way.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to this rotation in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);

    internal void ClearPending()
    {
        PendingAcceleration = default;
        PendingVelocityChange = default;
        PendingAngularAcceleration = default;
        PendingAngularVelocityChange = default;
    }

    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        Owner = null;
        Slot = -1;
        Colliders = new List<Collider>();
        ClearPending();
        PendingPosition = null;
        PendingRotation = null;
    }
}
