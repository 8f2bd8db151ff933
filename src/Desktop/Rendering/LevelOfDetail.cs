// How finely a round prop (sphere, cylinder, capsule) is cut into triangles, from how large it shows
// on screen. A prop fifteen pixels across needs a fraction of the triangles of one that fills the
// view, and a software rasteriser pays for every triangle it is given. The rule: the flat sides of
// the outline may stray from the true circle by at most one pixel.
using System.Numerics;
using System.Runtime.InteropServices;

namespace Fieldstrike.Desktop.Rendering;

public sealed class LevelOfDetail
{
    /// <summary>Slices around the axis at each level, coarsest first.</summary>
    public static readonly int[] Slices = [6, 8, 10, 14, 20, 28];

    /// <summary>How far, in pixels, the outline may lie inside the true circle.</summary>
    public const float TolerancePixels = 1f;

    // A prop only moves to a coarser level once it needs this much less than that level gives, so
    // one standing at a boundary (with the view bobbing as the player walks) does not flip every frame.
    private const float CoarserMargin = 0.85f;

    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<object, Entry> _last = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private long _frame;

    public static int Finest => Slices.Length - 1;

    // Seen from the side, a round shape's outline is cut by its rings: rings whose steps are no longer
    // than the slices' keep that outline within the same tolerance. A sphere's rings span half a turn,
    // each end of a capsule a quarter.
    public static int SphereRings(int slices) => Math.Max(2, slices / 2);

    public static int CapsuleRings(int slices) => Math.Max(1, (slices + 3) / 4);

    public void BeginFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0) return;
        _stale.Clear();
        foreach (var pair in _last)
            if (_frame - pair.Value.Seen > ForgetAfterFrames) _stale.Add(pair.Key);
        foreach (var key in _stale) _last.Remove(key);
        _stale.Clear();
    }

    /// <summary>The level for a renderer whose round outline is <paramref name="pixelRadius"/> pixels across its radius.</summary>
    public int Choose(object renderer, float pixelRadius)
    {
        var needed = SlicesNeeded(pixelRadius);
        var ideal = Ideal(needed);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_last, renderer, out var existed);
        var level = ideal;
        // Finer at once (the outline must stay true); coarser only with room to spare.
        if (existed && entry.Level > ideal && needed > Slices[entry.Level - 1] * CoarserMargin) level = entry.Level;
        entry = new Entry(level, _frame);
        return level;
    }

    /// <summary>The coarsest level whose outline stays within the tolerance, without memory of earlier frames.</summary>
    public static int Ideal(float slicesNeeded)
    {
        for (var i = 0; i < Slices.Length; i++)
            if (Slices[i] >= slicesNeeded) return i;
        return Finest;
    }

    /// <summary>
    /// Slices a circle of this many pixels' radius needs so that its flat sides come no nearer the
    /// centre than the tolerance: a side of a regular n-gon lies r·(1 − cos(π/n)) inside the circle.
    /// </summary>
    public static float SlicesNeeded(float pixelRadius)
    {
        if (!(pixelRadius > TolerancePixels)) return 0;
        return MathF.PI / MathF.Acos(1 - TolerancePixels / pixelRadius);
    }

    /// <summary>
    /// The radius in pixels of a ball of <paramref name="radius"/> world units at <paramref name="distance"/>
    /// from the eye, for a view whose height spans <paramref name="pixelsPerUnitAtOne"/> pixels per
    /// unit one unit away. Nearer than its own radius it fills the view: the finest level.
    /// </summary>
    public static float PixelRadius(float radius, float distance, float pixelsPerUnitAtOne)
    {
        var beyond = distance * distance - radius * radius;
        if (beyond <= radius * radius * 1e-4f) return float.MaxValue;
        return pixelsPerUnitAtOne * radius / MathF.Sqrt(beyond);
    }

    /// <summary>Pixels per world unit at one unit's distance for a view <paramref name="height"/> pixels tall.</summary>
    public static float PixelsPerUnitAtOne(float fieldOfViewDegrees, int height) =>
        height / (2 * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>
    /// The radius of a unit primitive's round outline once its axes are scaled by <paramref name="axisScales"/>
    /// (see <see cref="RaylibConvert.AxisScales"/>): half the larger of the X and Z scales for shapes
    /// round about Y, half the largest scale for a sphere.
    /// </summary>
    public static float RoundRadius(Vector3 axisScales, bool sphere)
    {
        var r = MathF.Max(axisScales.X, axisScales.Z);
        if (sphere) r = MathF.Max(r, axisScales.Y);
        return r * 0.5f;
    }

    private readonly record struct Entry(int Level, long Seen);
}
