/*
 * Turns two shapes already placed in the world into a yes or no and one contact with a normal, a
 * depth and a point. Test picks a routine by which of the two shapes are round, and each routine
 * writes its contact with the normal towards its first argument. A hit inside the margin but short
 * of touching still returns true, with a negative depth. No state is kept between calls; the two
 * segment helpers are also usable on their own.
 */
using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// Contact between two placed shapes. Round pairs use the closest points of their segments; a round
/// shape against a box minimises the signed distance along its segment (a convex function, so a
/// golden-section search finds its least point); box pairs use separating axes.
/// </summary>
internal static class ShapeContacts
{
    /// <summary>
    /// The ratio whose square equals one minus itself, which lets each search step reuse one of its
    /// two earlier samples.
    /// </summary>
    private const float GoldenRatio = 0.618034f;
    /// <summary>
    /// Each step keeps 0.618 of the interval, so 28 steps leave about 1.4 millionths of the
    /// segment's length.
    /// </summary>
    private const int SearchSteps = 28;

    /// <summary>
    /// True when the shapes overlap or are closer than <paramref name="margin"/>; the contact's normal
    /// points from <paramref name="b"/> to <paramref name="a"/>.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, margin, out contact);
        if (a.IsRound) return RoundBox(a, b, margin, out contact);
        if (b.IsRound)
        {
            // RoundBox wants the round shape first, so its normal runs from a to b here, the
            // reverse of what Test promises; the flip restores it.
            var hit = RoundBox(b, a, margin, out contact);
            contact.Flip();
            return hit;
        }
        return BoxBox(a, b, margin, out contact);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        ClosestOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        var distSq = d.LengthSquared();
        // The margin widens the reach but is left out of the depth. Radii of 0.5 and 0.5 with
        // margin 0.1 and cores 1.05 apart give a hit of depth -0.05.
        var reach = a.Radius + b.Radius + margin;
        contact = default;
        if (distSq > reach * reach) return false;
        var dist = MathF.Sqrt(distSq);
        // Coincident cores have no direction of their own: push up, which suits things landing on things.
        contact.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        contact.Depth = a.Radius + b.Radius - dist;
        // The point lies on b's surface, not midway between the two.
        contact.Point = pb + contact.Normal * b.Radius;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out ContactPoint contact)
    {
        // The conjugate undoes a rotation only if the quaternion has unit length. In the box's own
        // space the box is axis-aligned about the origin, so clamping finds its nearest point.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var p0 = Vector3.Transform(round.P0 - box.Center, inverse);
        var p1 = Vector3.Transform(round.P1 - box.Center, inverse);
        var e = box.HalfExtents;
        var s = p0;
        // A sphere's segment is a single point, so there is nothing to search.
        if (p0 != p1) s = DeepestOnSegment(p0, p1, e);

        contact = default;
        var q = Vector3.Clamp(s, -e, e);
        Vector3 localNormal, localPoint;
        float depth;
        // Clamp leaves components that are in range untouched, so exact comparison tells a core
        // outside the box from one inside or on its surface.
        if (q != s)
        {
            var d = s - q;
            var dist = d.Length();
            if (dist > round.Radius + margin) return false;
            localNormal = d / dist;
            localPoint = q;
            depth = round.Radius - dist;
        }
        else
        {
            // The core is inside: leave through the nearest face.
            var gx = e.X - MathF.Abs(s.X);
            var gy = e.Y - MathF.Abs(s.Y);
            var gz = e.Z - MathF.Abs(s.Z);
            localPoint = s;
            // With half extents of 1 and s at (0.9, 0, 0), gx is 0.1 and the others are 1, so the
            // normal is +X and the depth is the radius plus 0.1. Ties go to X, then Y.
            if (gx <= gy && gx <= gz)
            {
                // Zero counts as positive, so a core on the middle plane still gets a unit normal.
                localNormal = new Vector3(s.X >= 0 ? 1 : -1, 0, 0);
                localPoint.X = localNormal.X * e.X;
                depth = round.Radius + gx;
            }
            else if (gy <= gz)
            {
                localNormal = new Vector3(0, s.Y >= 0 ? 1 : -1, 0);
                localPoint.Y = localNormal.Y * e.Y;
                depth = round.Radius + gy;
            }
            else
            {
                localNormal = new Vector3(0, 0, s.Z >= 0 ? 1 : -1);
                localPoint.Z = localNormal.Z * e.Z;
                depth = round.Radius + gz;
            }
        }
        contact.Normal = Vector3.Transform(localNormal, box.Rotation);
        contact.Point = Vector3.Transform(localPoint, box.Rotation) + box.Center;
        contact.Depth = depth;
        return true;
    }

    /// <summary>The point of a segment (box-local) with the least signed distance to the box.</summary>
    private static Vector3 DeepestOnSegment(Vector3 p0, Vector3 p1, Vector3 e)
    {
        // A convex function rising away from an end has its least value at that end: the usual case
        // (a capsule standing on a floor, or flat against a wall) needs four distances, not thirty.
        const float nudge = 1e-3f;
        // Each end is compared with a sample a thousandth of the way in. Equality also returns the
        // end, so a segment parallel to a face yields p0.
        var d0 = SignedDistance(p0, e);
        if (SignedDistance(Vector3.Lerp(p0, p1, nudge), e) >= d0) return p0;
        var d1 = SignedDistance(p1, e);
        if (SignedDistance(Vector3.Lerp(p0, p1, 1 - nudge), e) >= d1) return p1;

        var lo = 0f;
        var hi = 1f;
        // The first samples fall at about 0.382 and 0.618 of the segment.
        var x1 = hi - GoldenRatio * (hi - lo);
        var x2 = lo + GoldenRatio * (hi - lo);
        var f1 = SignedDistance(Vector3.Lerp(p0, p1, x1), e);
        var f2 = SignedDistance(Vector3.Lerp(p0, p1, x2), e);
        for (var i = 0; i < SearchSteps; i++)
        {
            // Convexity puts a least point in lo..x2 when f1 is no greater, otherwise in x1..hi.
            // The surviving sample must be moved to its new slot before its old one is
            // overwritten, leaving one new distance per step.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = SignedDistance(Vector3.Lerp(p0, p1, x1), e);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = SignedDistance(Vector3.Lerp(p0, p1, x2), e);
            }
        }
        return Vector3.Lerp(p0, p1, (lo + hi) * 0.5f);
    }

    private static float SignedDistance(Vector3 p, Vector3 e)
    {
        // With half extents of 1, the point (2, 0, 0) gives 1 from the outside term, and (0.5, 0,
        // 0) gives -0.5 from the inside term; one of the two terms is always zero.
        var q = Vector3.Abs(p) - e;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactPoint contact)
    {
        contact = default;
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        // System.Numerics multiplies row vectors, so the matrix rows are the box's local axes in
        // world space.
        axesA[0] = new Vector3(ma.M11, ma.M12, ma.M13);
        axesA[1] = new Vector3(ma.M21, ma.M22, ma.M23);
        axesA[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        axesB[0] = new Vector3(mb.M11, mb.M12, mb.M13);
        axesB[1] = new Vector3(mb.M21, mb.M22, mb.M23);
        axesB[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        var d = a.Center - b.Center;

        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            // One axis with a gap wider than the margin proves the boxes apart, so the first
            // failure ends the test.
            if (!TryAxis(axesA[i], d, a.HalfExtents, b.HalfExtents, axesA, axesB, margin, 1f, ref bestDepth, ref bestAxis)) return false;
            if (!TryAxis(axesB[i], d, a.HalfExtents, b.HalfExtents, axesA, axesB, margin, 1f, ref bestDepth, ref bestAxis)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var len = axis.Length();
                // Nearly parallel edges give a cross product too short to normalise reliably, and
                // the face axes already cover that arrangement.
                if (len < 1e-4f) continue;
                // Edge axes must win clearly: face contacts are steadier to rest on.
                if (!TryAxis(axis / len, d, a.HalfExtents, b.HalfExtents, axesA, axesB, margin, 1.05f, ref bestDepth, ref bestAxis)) return false;
            }

        // An axis may point either way; d runs from b to a, so its sign sets the direction.
        contact.Normal = Vector3.Dot(d, bestAxis) >= 0 ? bestAxis : -bestAxis;
        contact.Depth = bestDepth;
        // Each box is asked for its farthest point towards the other, and the contact sits halfway
        // between them.
        var onA = Support(a.Center, axesA, a.HalfExtents, -contact.Normal);
        var onB = Support(b.Center, axesB, b.HalfExtents, contact.Normal);
        contact.Point = (onA + onB) * 0.5f;
        return true;
    }

    private static bool TryAxis(Vector3 axis, Vector3 d, Vector3 ea, Vector3 eb, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB,
        float margin, float bias, ref float bestDepth, ref Vector3 bestAxis)
    {
        var ra = ea.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ea.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ea.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = eb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + eb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + eb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        // Sum of both half widths along the axis less the distance between centres; negative means
        // a gap.
        var overlap = ra + rb - MathF.Abs(Vector3.Dot(d, axis));
        if (overlap < -margin) return false;
        // The bias weighs only the comparison, and the true overlap is stored. Against a best of
        // 0.10, an edge overlap of 0.097 becomes 0.102 and loses, while 0.09 becomes 0.0945 and
        // wins.
        if (overlap * bias < bestDepth)
        {
            bestDepth = overlap;
            bestAxis = axis;
        }
        return true;
    }

    /// <summary>The box's farthest point along a direction; a face or edge square to it gives its middle.</summary>
    private static Vector3 Support(Vector3 center, ReadOnlySpan<Vector3> axes, Vector3 e, Vector3 direction)
    {
        var p = center;
        p += axes[0] * e.X * SignOrZero(Vector3.Dot(axes[0], direction));
        p += axes[1] * e.Y * SignOrZero(Vector3.Dot(axes[1], direction));
        p += axes[2] * e.Z * SignOrZero(Vector3.Dot(axes[2], direction));
        return p;
    }

    /// <summary>
    /// The dead band keeps rounding noise from picking an arbitrary corner when an axis is square
    /// to the direction.
    /// </summary>
    private static float SignOrZero(float x) => x > 1e-4f ? 1f : x < -1e-4f ? -1f : 0f;

    /// <summary>Closest points of segments p0–p1 and q0–q1 (either may be a single point).</summary>
    public static void ClosestOnSegments(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var u = p1 - p0;
        var v = q1 - q0;
        var w = p0 - q0;
        var a = Vector3.Dot(u, u);
        var e = Vector3.Dot(v, v);
        var f = Vector3.Dot(v, w);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            onP = p0;
            onQ = q0;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(u, w);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(u, v);
                var denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at p0 and t follows
                // from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is held at an end of q, the earlier s no longer fits and is solved again
                // for that end. For p from (0,0,0) to (4,0,0) and q from (1,1,0) to (1,3,0), t
                // comes out at -0.5, becomes 0, and s is 0.25.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        onP = p0 + u * s;
        onQ = q0 + v * t;
    }

    /// <summary>Closest point of segment p0–p1 to a point.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p0, Vector3 p1, Vector3 point)
    {
        var u = p1 - p0;
        var lenSq = u.LengthSquared();
        // Avoids dividing by a length of nearly zero.
        if (lenSq <= 1e-12f) return p0;
        return p0 + u * Math.Clamp(Vector3.Dot(point - p0, u) / lenSq, 0, 1);
    }
}
