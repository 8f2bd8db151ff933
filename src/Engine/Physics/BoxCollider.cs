using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>A box, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's middle in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeEdited(); }
    }

    /// <summary>Edge lengths in the object's local space, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); OnShapeEdited(); }
    }

    private protected override WorldShape Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(PlacePoint(_center, position, rotation, scale), rotation, _size * Vector3.Abs(scale) * 0.5f);
}
