/*
 * Keeps a box as two corners and derives grown, joined or shifted copies without changing the
 * original.
 */
using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>A world-aligned bounding box, for the broad phase.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>
    /// Limits are inclusive: boxes spanning 0..1 and 1..2 on an axis still meet there.
    /// </summary>
    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// Grows every side, so 0..1 by 0.5 spans -0.5..1.5.
    /// </summary>
    public readonly Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    public readonly Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly Aabb Translated(Vector3 by) => new(Min + by, Max + by);
}
