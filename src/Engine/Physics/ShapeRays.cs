using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// Rays and swept spheres against placed shapes. A ray that starts inside a shape does not hit it
/// (a shot from inside the shooter's own capsule passes out of it); a swept sphere is a ray against
/// the shape grown by the sphere's radius, so a sphere that starts overlapping a shape skips it too.
/// Directions are unit length.
/// </summary>
internal static class ShapeRays
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box)
            return radius > 0
                ? RoundedBox(shape, origin, direction, radius, maxDistance, out distance, out normal)
                : Box(shape, origin, direction, maxDistance, out distance, out normal);
        return Capsule(shape.P0, shape.P1, shape.Radius + radius, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        if (!Slabs(o, d, box.HalfExtents, out var tEnter, out var tExit, out var enterAxis) || tEnter < 0 || tEnter > maxDistance || tEnter > tExit)
        {
            distance = 0;
            normal = default;
            return false;
        }
        distance = tEnter;
        normal = Vector3.Transform(AxisNormal(enterAxis, d), box.Rotation);
        return true;
    }

    /// <summary>Enter and exit distances of a line through an origin-centred box, and the axis it enters through.</summary>
    private static bool Slabs(Vector3 o, Vector3 d, Vector3 e, out float tEnter, out float tExit, out int enterAxis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var ei = i == 0 ? e.X : i == 1 ? e.Y : e.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            var t1 = (-ei - oi) / di;
            var t2 = (ei - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return enterAxis >= 0;
    }

    private static Vector3 AxisNormal(int axis, Vector3 d) => axis switch
    {
        0 => new Vector3(d.X > 0 ? -1 : 1, 0, 0),
        1 => new Vector3(0, d.Y > 0 ? -1 : 1, 0),
        _ => new Vector3(0, 0, d.Z > 0 ? -1 : 1),
    };

    /// <summary>
    /// A ray against a box grown by a radius (its faces pushed out, its edges and corners rounded).
    /// Where the ray enters the squared-off grown box tells which part it can meet first: a face,
    /// or the rounded edges next to that spot.
    /// </summary>
    private static bool RoundedBox(in WorldShape box, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var e = box.HalfExtents;

        var clamped = Vector3.Clamp(o, -e, e);
        if (Vector3.DistanceSquared(clamped, o) <= radius * radius) return false;

        if (!Slabs(o, d, e + new Vector3(radius), out var tEnter, out var tExit, out var enterAxis) || tExit < 0 || tEnter > maxDistance) return false;
        var start = MathF.Max(tEnter, 0);
        var p = o + d * start;
        var outX = MathF.Abs(p.X) > e.X;
        var outY = MathF.Abs(p.Y) > e.Y;
        var outZ = MathF.Abs(p.Z) > e.Z;
        var outside = (outX ? 1 : 0) + (outY ? 1 : 0) + (outZ ? 1 : 0);
        if (outside <= 1 && tEnter >= 0)
        {
            distance = tEnter;
            normal = Vector3.Transform(AxisNormal(enterAxis, d), box.Rotation);
            return true;
        }

        // Corner or edge region: the rounded edges that meet there (each capsule carries its corner balls).
        var sx = p.X >= 0 ? e.X : -e.X;
        var sy = p.Y >= 0 ? e.Y : -e.Y;
        var sz = p.Z >= 0 ? e.Z : -e.Z;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        if (outY && outZ) Edge(new Vector3(-e.X, sy, sz), new Vector3(e.X, sy, sz), radius, o, d, maxDistance, ref best, ref bestNormal);
        if (outX && outZ) Edge(new Vector3(sx, -e.Y, sz), new Vector3(sx, e.Y, sz), radius, o, d, maxDistance, ref best, ref bestNormal);
        if (outX && outY) Edge(new Vector3(sx, sy, -e.Z), new Vector3(sx, sy, e.Z), radius, o, d, maxDistance, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = Vector3.Transform(bestNormal, box.Rotation);
        return true;
    }

    private static void Edge(Vector3 a, Vector3 b, float radius, Vector3 o, Vector3 d, float maxDistance, ref float best, ref Vector3 bestNormal)
    {
        if (Capsule(a, b, radius, o, d, maxDistance, out var t, out var n) && t < best)
        {
            best = t;
            bestNormal = n;
        }
    }

    /// <summary>A ray against a capsule (a sphere when the ends meet): the nearest of its side and its two end balls.</summary>
    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var closest = ShapeContacts.ClosestOnSegment(p0, p1, origin);
        if (Vector3.DistanceSquared(closest, origin) <= radius * radius) return false;

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        Ball(p0, radius, origin, direction, ref best, ref bestNormal);
        if (p1 != p0)
        {
            Ball(p1, radius, origin, direction, ref best, ref bestNormal);
            // The side: a cylinder about the axis, kept only between the ends.
            var axis = p1 - p0;
            var length = axis.Length();
            var u = axis / length;
            var w = origin - p0;
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var wPerp = w - u * Vector3.Dot(w, u);
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(dPerp, wPerp);
                var c = wPerp.LengthSquared() - radius * radius;
                var disc = b * b - a * c;
                if (disc >= 0)
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    if (t >= 0 && t < best)
                    {
                        var along = Vector3.Dot(w + direction * t, u);
                        if (along >= 0 && along <= length)
                        {
                            best = t;
                            var hit = origin + direction * t;
                            bestNormal = Vector3.Normalize(hit - (p0 + u * along));
                        }
                    }
                }
            }
        }
        if (best > maxDistance) return false;
        distance = best;
        normal = bestNormal;
        return true;
    }

    private static void Ball(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0 && b > 0) return;
        var disc = b * b - c;
        if (disc < 0) return;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0 || t >= best) return;
        best = t;
        bestNormal = Vector3.Normalize(origin + direction * t - center);
    }
}
