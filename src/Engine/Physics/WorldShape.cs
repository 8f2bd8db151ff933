using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: the scale and rotation of its object already applied.
/// Round shapes use the segment <see cref="P0"/>–<see cref="P1"/> (equal for a sphere) and
/// <see cref="Radius"/>; boxes use <see cref="Center"/>, <see cref="Rotation"/> and <see cref="HalfExtents"/>.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public readonly bool IsRound => Kind != ShapeKind.Box;

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = p0 == p1 ? ShapeKind.Sphere : ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        Rotation = Quaternion.Identity,
        P0 = p0,
        P1 = p1,
        Radius = radius,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        Rotation = rotation,
        HalfExtents = halfExtents,
        P0 = center,
        P1 = center,
    };

    public void Translate(Vector3 by)
    {
        Center += by;
        P0 += by;
        P1 += by;
    }

    public readonly Aabb Bounds()
    {
        if (Kind != ShapeKind.Box)
        {
            var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }
        // The extent along each world axis is the sum of the box axes' reach along it.
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
            MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
            MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
        return new Aabb(Center - e, Center + e);
    }

    /// <summary>The radius of a ball about <see cref="Center"/> that holds the shape.</summary>
    public readonly float BoundingRadius => Kind == ShapeKind.Box ? HalfExtents.Length() : Vector3.Distance(P0, P1) * 0.5f + Radius;

    /// <summary>The smallest half thickness: how far the shape may move in one go without skipping through a thin wall.</summary>
    public readonly float MinHalfThickness => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;
}
