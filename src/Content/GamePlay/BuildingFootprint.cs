// The ground a building or a tall piece of cover stands on, for telling whether a thing placed in a level is walled in.
using System.Numerics;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A building's solid body seen from above (every building is solid: nobody walks in). A point is
/// inside when it lies within the turned rectangle and below the roof.
/// </summary>
internal readonly record struct BuildingFootprint(Vector2 Centre, Vector2 HalfSize, float Yaw, float Base, float Top)
{
    public static BuildingFootprint Of(PlacedThing b)
    {
        var size = b.Size is { Length: 3 } s ? new Vector3(s[0], s[1], s[2]) : BuildingModels.DefaultSize(b.Kind);
        // A tent's collider is narrower than its cloth.
        var width = b.Kind == "tent" ? size.X * 0.7f : size.X;
        return new BuildingFootprint(new Vector2(b.At[0], b.At[1]), new Vector2(width / 2, size.Z / 2), b.Yaw, b.Y, b.Y + size.Y);
    }

    /// <summary>The tall cover a body cannot stand in or be shot through (walls, containers); null for low cover.</summary>
    public static BuildingFootprint? OfTallCover(PlacedThing c)
    {
        Vector3 size;
        if (c.Kind == "wall" && c.Size is { Length: 3 } s) size = new Vector3(s[0], s[1], s[2]);
        else if (c.Kind == "container") size = new Vector3(6.1f, 2.6f, 2.45f);
        else return null;
        if (size.Y < 1.8f) return null;
        return new BuildingFootprint(new Vector2(c.At[0], c.At[1]), new Vector2(size.X / 2, size.Z / 2), c.Yaw, c.Y, c.Y + size.Y);
    }

    /// <summary>True when a body standing at <paramref name="at"/> (feet at <paramref name="y"/>) would be inside the walls.</summary>
    public bool Walls(float[] at, float y, float margin)
    {
        if (y >= Top - 0.01f || y + 1.8f <= Base) return false;
        var d = new Vector2(at[0], at[1]) - Centre;
        // Into the building's own frame: undo its turn about the up axis (a turn of yaw takes +z towards +x).
        var rad = -Yaw * MathF.PI / 180f;
        var local = new Vector2(d.X * MathF.Cos(rad) + d.Y * MathF.Sin(rad), -d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad));
        return MathF.Abs(local.X) < HalfSize.X + margin && MathF.Abs(local.Y) < HalfSize.Y + margin;
    }
}
