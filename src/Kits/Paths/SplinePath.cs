// A smooth curve through waypoints, measured along its length so movers can travel it at an even speed.
using System.Numerics;

namespace Fieldstrike.Kits.Paths;

/// <summary>
/// A curve through every waypoint (Catmull-Rom), or straight stretches between them when not
/// <see cref="IsCurved"/>. Built once; reading a point allocates nothing. Distances are metres
/// along the curve from the first waypoint.
/// </summary>
public sealed class SplinePath
{
    /// <summary>Samples per stretch between two waypoints used to measure the curve's length.</summary>
    private const int SamplesPerStretch = 16;

    private readonly Vector3[] _points;
    private readonly float[] _sampleDistance;
    private readonly float[] _waypointDistance;

    /// <param name="points">World positions of the waypoints; at least one.</param>
    /// <param name="isClosed">A stretch joins the last waypoint back to the first.</param>
    /// <param name="isCurved">Smooth through the waypoints rather than straight between them.</param>
    public SplinePath(IReadOnlyList<Vector3> points, bool isClosed = false, bool isCurved = true)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(points));
        _points = new Vector3[points.Count];
        for (var i = 0; i < _points.Length; i++) _points[i] = points[i];
        IsClosed = isClosed && _points.Length > 1;
        IsCurved = isCurved;

        var stretches = StretchCount;
        _sampleDistance = new float[stretches * SamplesPerStretch + 1];
        _waypointDistance = new float[_points.Length];
        var previous = _points[0];
        for (var s = 1; s < _sampleDistance.Length; s++)
        {
            var stretch = (s - 1) / SamplesPerStretch;
            var point = PointOnStretch(stretch, (float)(s - stretch * SamplesPerStretch) / SamplesPerStretch);
            _sampleDistance[s] = _sampleDistance[s - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        for (var i = 1; i < _points.Length; i++) _waypointDistance[i] = _sampleDistance[i * SamplesPerStretch];
    }

    public int WaypointCount => _points.Length;

    public bool IsClosed { get; }

    public bool IsCurved { get; }

    /// <summary>Length of the whole curve, the closing stretch included when closed.</summary>
    public float Length => _sampleDistance[^1];

    public Vector3 Waypoint(int index) => _points[index];

    /// <summary>Distance along the curve at which a waypoint lies (0 for the first).</summary>
    public float DistanceOf(int waypoint) => _waypointDistance[waypoint];

    private int StretchCount => IsClosed ? _points.Length : _points.Length - 1;

    /// <summary>The point at a distance along the curve, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        var (stretch, t) = Locate(distance);
        return stretch < 0 ? _points[0] : PointOnStretch(stretch, t);
    }

    /// <summary>The direction of travel at a distance along the curve (unit length; +Z on a path of one point).</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (stretch, t) = Locate(distance);
        if (stretch < 0) return Vector3.UnitZ;
        const float step = 1f / (SamplesPerStretch * 4);
        var a = PointOnStretch(stretch, Math.Max(0, t - step));
        var b = PointOnStretch(stretch, Math.Min(1, t + step));
        var d = b - a;
        return d.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>The stretch and the curve parameter within it at a distance; stretch −1 on a path of one point.</summary>
    private (int Stretch, float T) Locate(float distance)
    {
        if (StretchCount == 0) return (-1, 0);
        distance = Math.Clamp(distance, 0, Length);
        // The last sample at or before the distance, by halving.
        int lo = 0, hi = _sampleDistance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_sampleDistance[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _sampleDistance[hi] - _sampleDistance[lo];
        var within = span <= 1e-6f ? 0 : (distance - _sampleDistance[lo]) / span;
        var stretch = Math.Min(lo / SamplesPerStretch, StretchCount - 1);
        var t = ((lo - stretch * SamplesPerStretch) + within) / SamplesPerStretch;
        return (stretch, Math.Clamp(t, 0, 1));
    }

    private Vector3 PointOnStretch(int stretch, float t)
    {
        var p1 = _points[stretch];
        var p2 = _points[Wrap(stretch + 1)];
        if (!IsCurved) return Vector3.Lerp(p1, p2, t);
        // The ends of an open path repeat their waypoint, so the curve starts and stops on them.
        var p0 = IsClosed || stretch > 0 ? _points[Wrap(stretch - 1)] : p1;
        var p3 = IsClosed || stretch + 2 < _points.Length ? _points[Wrap(stretch + 2)] : p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private int Wrap(int index) => ((index % _points.Length) + _points.Length) % _points.Length;
}
