// The base of every collider: registration with the world's physics and the placed shape it keeps.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// A collision shape on a scene object; a trigger reports contacts instead of blocking. A collider
/// with no enabled <see cref="Rigidbody"/> on its object or a parent is static; otherwise it moves
/// with the nearest such body. It takes part in the physics while it is enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>True when the collider only reports enter and exit and does not block.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body this collider moves with; null for a static collider (or one not yet seen by a physics step or query).</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-aligned bounds of the shape where the physics last placed it.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds => (Bounds.Min, Bounds.Max);

    internal PhysicsWorld? Owner;
    internal Rigidbody? Body;
    internal int Id;
    internal int Slot = -1;
    internal int GridSlot = -1;
    internal int MovingSlot = -1;
    internal CellIndex CellMin;
    internal CellIndex CellMax;
    internal int Stamp;
    internal WorldShape Shape;
    internal Aabb Bounds;
    internal bool ShapeChanged;
    private Vector3 _posedAt;
    private Quaternion _posedRotation;
    private Vector3 _posedScale;

    /// <summary>Places the shape for an object at this position, rotation and (lossy) scale.</summary>
    private protected abstract WorldShape Place(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Marks the shape for placing again: a size or centre changed.</summary>
    private protected void OnShapeEdited() => ShapeChanged = true;

    /// <summary>Places the shape from the transform now.</summary>
    internal void Refresh()
    {
        var t = Transform;
        _posedAt = t.Position;
        _posedRotation = t.Rotation;
        _posedScale = t.LossyScale;
        ShapeChanged = false;
        Shape = Place(_posedAt, _posedRotation, _posedScale);
        Bounds = Shape.Bounds();
    }

    /// <summary>True when the transform or the shape changed since the last <see cref="Refresh"/>.</summary>
    internal bool HasMoved()
    {
        if (ShapeChanged) return true;
        var t = Transform;
        return t.Position != _posedAt || t.Rotation != _posedRotation || t.LossyScale != _posedScale;
    }

    internal void MoveShape(Vector3 by)
    {
        Shape.Translate(by);
        Bounds = Bounds.Translated(by);
        _posedAt += by;
    }

    /// <summary>Where a point of the collider's local space (its centre, say) lands in the world.</summary>
    private protected static Vector3 PlacePoint(Vector3 local, Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(local * scale, rotation);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);

    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        Owner = null;
        Body = null;
        Id = 0;
        Slot = -1;
        GridSlot = -1;
        MovingSlot = -1;
        Stamp = 0;
    }
}
