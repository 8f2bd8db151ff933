// Ray casts, sphere casts and overlap tests. Queries see colliders where the last physics step (or
// their enabling, or SyncTransforms) placed them.
using System.Numerics;

namespace Fieldstrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxRayCells = 4096;

    private readonly List<Collider> _queryHits = new();

    /// <summary>
    /// The nearest collider along a ray on the masked layers, triggers only when asked. A ray that
    /// starts inside a shape does not hit that shape. The direction need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        WalkRay(origin, direction, layerMask, hitTriggers, null, ref best, ref bestCollider, ref bestNormal);
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + direction * best, bestNormal, best);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        var best = maxDistance;
        Collider? none = null;
        var normal = Vector3.Zero;
        WalkRay(origin, direction, layerMask, hitTriggers, results, ref best, ref none, ref normal);
        // Insertion sort: hit lists are short, and a comparer would cost a delegate per call.
        for (var i = 1; i < results.Count; i++)
        {
            var h = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>
    /// Sweeps a ball from <paramref name="origin"/> and reports the first solid collider it meets (for
    /// ground checks). Colliders the ball overlaps where it starts are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        radius = MathF.Max(0, radius);
        var reach = maxDistance;
        if (float.IsPositiveInfinity(reach)) reach = ReachInside(_static.Extent.Expanded(radius), origin, direction);
        _queryHits.Clear();
        if (_static.Count > 0 && reach >= 0)
        {
            var start = new Aabb(origin, origin);
            var box = start.Union(start.Translated(direction * reach)).Expanded(radius);
            _static.Query(box, _queryHits);
        }
        foreach (var m in _moving) _queryHits.Add(m);

        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        foreach (var c in _queryHits)
        {
            if (c.IsTrigger || !OnLayers(c, layerMask)) continue;
            if (ShapeRays.Cast(c.Shape, origin, direction, radius, best, out var t, out var n) && t <= best)
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }
        _queryHits.Clear();
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + direction * best - bestNormal * radius, bestNormal, best);
        return true;
    }

    /// <summary>Every collider on the masked layers touching the ball, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = false)
    {
        results.Clear();
        ResolveAttachments();
        var ball = WorldShape.Round(centre, centre, MathF.Max(0, radius));
        _queryHits.Clear();
        _static.Query(ball.Bounds(), _queryHits);
        foreach (var m in _moving) _queryHits.Add(m);
        foreach (var c in _queryHits)
        {
            if ((!includeTriggers && c.IsTrigger) || !OnLayers(c, layerMask)) continue;
            if (ShapeContacts.Test(ball, c.Shape, 0, out var overlap) && overlap.Depth >= 0) results.Add(c);
        }
        _queryHits.Clear();
        return results.Count;
    }

    /// <summary>True when a solid collider on the masked layers touches the ball.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = ~0)
    {
        ResolveAttachments();
        var ball = WorldShape.Round(centre, centre, MathF.Max(0, radius));
        _queryHits.Clear();
        _static.Query(ball.Bounds(), _queryHits);
        foreach (var m in _moving) _queryHits.Add(m);
        var found = false;
        foreach (var c in _queryHits)
        {
            if (c.IsTrigger || !OnLayers(c, layerMask)) continue;
            if (ShapeContacts.Test(ball, c.Shape, 0, out var overlap) && overlap.Depth >= 0)
            {
                found = true;
                break;
            }
        }
        _queryHits.Clear();
        return found;
    }

    private bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        ResolveAttachments();
        var lengthSq = direction.LengthSquared();
        if (!(lengthSq > 1e-12f) || !float.IsFinite(lengthSq) || !(maxDistance >= 0)) return false;
        direction /= MathF.Sqrt(lengthSq);
        return true;
    }

    private static bool OnLayers(Collider c, int layerMask) => (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    /// <summary>Tests one collider against the ray: keeps the nearest in <paramref name="best"/>, or adds to <paramref name="all"/>.</summary>
    private static void TryRay(Collider c, Vector3 origin, Vector3 direction, Vector3 inverseDirection, int layerMask, bool hitTriggers, List<RaycastHit>? all,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if ((!hitTriggers && c.IsTrigger) || !OnLayers(c, layerMask)) return;
        if (!ReachesBox(c.Bounds, origin, inverseDirection, best)) return;
        if (!ShapeRays.Cast(c.Shape, origin, direction, 0, best, out var t, out var n)) return;
        if (all != null)
        {
            all.Add(new RaycastHit(c, origin + direction * t, n, t));
            return;
        }
        if (bestCollider != null && t >= best) return;
        best = t;
        bestCollider = c;
        bestNormal = n;
    }

    /// <summary>
    /// Moving colliders are tried one by one; statics cell by cell along the ray, stopping once the
    /// nearest hit lies before the next cell (unless every hit is wanted).
    /// </summary>
    private void WalkRay(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, List<RaycastHit>? all,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        foreach (var m in _moving) TryRay(m, origin, direction, inverse, layerMask, hitTriggers, all, ref best, ref bestCollider, ref bestNormal);
        if (_static.Count == 0) return;

        var stamp = _static.NextStamp();
        _queryHits.Clear();
        _static.AddOversized(_queryHits, stamp);
        foreach (var c in _queryHits) TryRay(c, origin, direction, inverse, layerMask, hitTriggers, all, ref best, ref bestCollider, ref bestNormal);

        var extent = _static.Extent;
        if (!ClipToBox(extent, origin, direction, out var tStart, out var tEnd)) return;
        tEnd = MathF.Min(tEnd, best);
        if (tStart > tEnd) return;

        const float cell = StaticGrid.CellSize;
        var p = origin + direction * tStart;
        int x = StaticGrid.CellOf(p.X), y = StaticGrid.CellOf(p.Y), z = StaticGrid.CellOf(p.Z);
        int stepX = direction.X > 0 ? 1 : -1, stepY = direction.Y > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        var nextX = NextBoundary(origin.X, direction.X, x, stepX, cell);
        var nextY = NextBoundary(origin.Y, direction.Y, y, stepY, cell);
        var nextZ = NextBoundary(origin.Z, direction.Z, z, stepZ, cell);
        var deltaX = direction.X != 0 ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaY = direction.Y != 0 ? cell / MathF.Abs(direction.Y) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0 ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;

        for (var visited = 0; visited < MaxRayCells; visited++)
        {
            _queryHits.Clear();
            _static.AddCell(StaticGrid.Key(x, y, z), _queryHits, stamp);
            foreach (var c in _queryHits) TryRay(c, origin, direction, inverse, layerMask, hitTriggers, all, ref best, ref bestCollider, ref bestNormal);

            var cellExit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (cellExit > tEnd) break;
            if (all == null && bestCollider != null && best <= cellExit) break;
            if (nextX <= nextY && nextX <= nextZ) { x += stepX; nextX += deltaX; }
            else if (nextY <= nextZ) { y += stepY; nextY += deltaY; }
            else { z += stepZ; nextZ += deltaZ; }
        }
        _queryHits.Clear();
    }

    /// <summary>A cheap first look: whether the ray meets a collider's bounds before <paramref name="reach"/>.</summary>
    private static bool ReachesBox(in Aabb box, Vector3 origin, Vector3 inverseDirection, float reach)
    {
        var t1 = (box.Min - origin) * inverseDirection;
        var t2 = (box.Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, reach));
        return enter <= exit;
    }

    /// <summary>One over a direction component; a zero one gets a huge finite value so no product is 0 × ∞.</summary>
    private static float Inverse(float d) => 1f / (MathF.Abs(d) > 1e-20f ? d : 1e-20f);

    /// <summary>The distance along the ray to the first boundary of the cell it is in, on one axis.</summary>
    private static float NextBoundary(float origin, float direction, int cellIndex, int step, float cell)
    {
        if (direction == 0) return float.PositiveInfinity;
        var boundary = (step > 0 ? cellIndex + 1 : cellIndex) * cell;
        return (boundary - origin) / direction;
    }

    /// <summary>Where a ray is inside a world-aligned box, clamped to start at the origin.</summary>
    private static bool ClipToBox(in Aabb box, Vector3 origin, Vector3 direction, out float tStart, out float tEnd)
    {
        tStart = 0;
        tEnd = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? direction.X : i == 1 ? direction.Y : direction.Z;
            var lo = i == 0 ? box.Min.X : i == 1 ? box.Min.Y : box.Min.Z;
            var hi = i == 0 ? box.Max.X : i == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tStart = MathF.Max(tStart, t1);
            tEnd = MathF.Min(tEnd, t2);
            if (tStart > tEnd) return false;
        }
        return true;
    }

    /// <summary>How far along the ray it stays inside the box; negative when it never enters.</summary>
    private static float ReachInside(in Aabb box, Vector3 origin, Vector3 direction) =>
        ClipToBox(box, origin, direction, out _, out var tEnd) ? tEnd : -1;
}
