using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with a half ball on each end, lying along one of its object's axes.
/// <see cref="Height"/> is end to end, balls included; a height under twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The capsule's middle in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeEdited(); }
    }

    /// <summary>Radius before the object's scale (scaled by the larger of the two cross axes).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0, value); OnShapeEdited(); }
    }

    /// <summary>End-to-end length before the object's scale (scaled by the scale along the capsule's axis).</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0, value); OnShapeEdited(); }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y (the default, upright), 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along axis 0, 1 or 2.");
            _direction = value;
            OnShapeEdited();
        }
    }

    private protected override WorldShape Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var c = PlacePoint(_center, position, rotation, scale);
        float along, across;
        Vector3 axis;
        switch (_direction)
        {
            case 0: along = s.X; across = MathF.Max(s.Y, s.Z); axis = Vector3.UnitX; break;
            case 2: along = s.Z; across = MathF.Max(s.X, s.Y); axis = Vector3.UnitZ; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); axis = Vector3.UnitY; break;
        }
        var r = _radius * across;
        var half = MathF.Max(0, _height * along * 0.5f - r);
        var tip = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Round(c - tip, c + tip, r);
    }
}
