using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>A ball. An unevenly scaled object gets the ball that fits its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The ball's middle in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; OnShapeEdited(); }
    }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0, value); OnShapeEdited(); }
    }

    private protected override WorldShape Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var c = PlacePoint(_center, position, rotation, scale);
        var s = Vector3.Abs(scale);
        return WorldShape.Round(c, c, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
