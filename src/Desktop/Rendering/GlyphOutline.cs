// Turns a glyph's coverage into the RGBA pixels its atlas stores. Plain glyphs are white with the
// coverage as alpha; outlined glyphs carry a black ring baked around a white fill, so the text
// colour as tint colours the fill and leaves the ring black, and one quad draws both.

namespace Fieldstrike.Desktop.Rendering;

public sealed class GlyphOutline
{
    /// <summary>How opaque the ring is under fully opaque text.</summary>
    public const float RingAlpha = 0.85f;

    // The ring is measured from the ink pixel's edge, not its centre: a neighbour is fully covered
    // up to the ring's width centre to centre and fades out over one more pixel.
    private const float Soft = 1f;

    // Weights round to whole 4096ths: integers keep baking a large atlas quick, and far finer than a byte.
    private const int WeightOne = 4096;

    /// <summary>Ring width in pixels for text at a pixel size: thin enough for small text, never under a pixel.</summary>
    public static float WidthFor(int pixelSize) => MathF.Max(1f, pixelSize / 22f);

    private readonly (int Dx, int Dy, int Weight)[] _disk;

    /// <summary>A ring <paramref name="ringWidth"/> pixels wide round every glyph baked; 0 for plain glyphs.</summary>
    public GlyphOutline(float ringWidth)
    {
        RingWidth = Math.Max(0f, ringWidth);
        Reach = RingWidth > 0 ? (int)MathF.Ceiling(RingWidth + Soft) - 1 : 0;
        _disk = Disk(RingWidth, Reach);
    }

    public float RingWidth { get; }

    /// <summary>How many pixels past a glyph's own bitmap the ring can reach (0 without a ring).</summary>
    public int Reach { get; }

    /// <summary>The RGBA pixels of a glyph, grown by <see cref="Reach"/> on every side; safe to call from several threads at once.</summary>
    public byte[] Bake(byte[] coverage, int width, int height)
    {
        if (coverage.Length < width * height) throw new ArgumentException("Coverage is smaller than the glyph.", nameof(coverage));
        var reach = Reach;
        var outW = width + 2 * reach;
        var outH = height + 2 * reach;
        var rgba = new byte[outW * outH * 4];
        if (reach == 0)
        {
            for (var i = 0; i < width * height; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = coverage[i];
            }
            return rgba;
        }

        // The coverage with a border of twice the reach, so every neighbour of every output pixel is a plain index.
        var pad = 2 * reach;
        var padW = width + 2 * pad;
        var source = new byte[padW * (height + 2 * pad)];
        for (var y = 0; y < height; y++) Array.Copy(coverage, y * width, source, (y + pad) * padW + pad, width);
        var offsets = new int[_disk.Length];
        var weights = new int[_disk.Length];
        for (var k = 0; k < _disk.Length; k++)
        {
            offsets[k] = _disk[k].Dy * padW + _disk[k].Dx;
            weights[k] = _disk[k].Weight;
        }
        var near = NearInk(coverage, width, height, reach);
        for (var y = 0; y < outH; y++)
        {
            for (var x = 0; x < outW; x++)
            {
                // Far from any ink there is nothing to draw.
                if (!near[y * outW + x]) continue;
                var centre = (y + reach) * padW + x + reach;
                var a0 = source[centre];
                var o = (y * outW + x) * 4;
                if (a0 == 255)
                {
                    // Fully inside the glyph the fill hides the ring.
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = rgba[o + 3] = 255;
                    continue;
                }
                // Heaviest neighbours first: once none left could beat the ring so far, it is found.
                var ring = 0;
                for (var k = 0; k < offsets.Length && weights[k] * 255 > ring; k++)
                    ring = Math.Max(ring, weights[k] * source[centre + offsets[k]]);
                var fill = a0 / 255f;
                var ringAlpha = ring / (255f * WeightOne);
                // The white fill over the black ring.
                var alpha = fill + RingAlpha * ringAlpha * (1 - fill);
                var grey = alpha > 0 ? fill / alpha : 0;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = ToByte(grey);
                rgba[o + 3] = ToByte(alpha);
            }
        }
        return rgba;
    }

    /// <summary>
    /// For every pixel of the grown bitmap, whether any ink lies within <paramref name="reach"/> pixels
    /// across and down (a square round it): a sweep along each row, then along each column.
    /// </summary>
    private static bool[] NearInk(byte[] coverage, int width, int height, int reach)
    {
        var outW = width + 2 * reach;
        var outH = height + 2 * reach;
        // Each sweep remembers the last inked pixel passed; the pixel `reach` behind the sweep is near
        // ink when that lies within twice the reach of the sweep, i.e. within the reach of the pixel.
        var rows = new bool[outW * height];
        for (var y = 0; y < height; y++)
        {
            var lastInk = int.MinValue / 2;
            for (var sweep = 0; sweep < outW + reach; sweep++)
            {
                var source = sweep - reach;
                if (source >= 0 && source < width && coverage[y * width + source] != 0) lastInk = sweep;
                var behind = sweep - reach;
                if (behind >= 0 && sweep - lastInk <= 2 * reach) rows[y * outW + behind] = true;
            }
        }
        var near = new bool[outW * outH];
        for (var x = 0; x < outW; x++)
        {
            var lastInk = int.MinValue / 2;
            for (var sweep = 0; sweep < outH + reach; sweep++)
            {
                var source = sweep - reach;
                if (source >= 0 && source < height && rows[source * outW + x]) lastInk = sweep;
                var behind = sweep - reach;
                if (behind >= 0 && sweep - lastInk <= 2 * reach) near[behind * outW + x] = true;
            }
        }
        return near;
    }

    /// <summary>
    /// The neighbours within the ring's reach, nearest (so heaviest) first, each weighted (out of
    /// <see cref="WeightOne"/>) by how much of that pixel a disk of the ring's width round the ink covers.
    /// </summary>
    private static (int Dx, int Dy, int Weight)[] Disk(float ringWidth, int reach)
    {
        var disk = new List<(int Dx, int Dy, int Weight, float Distance)>();
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var weight = (int)MathF.Round(Math.Clamp(ringWidth + Soft - distance, 0f, 1f) * WeightOne);
                if (weight > 0) disk.Add((dx, dy, weight, distance));
            }
        disk.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return disk.Select(d => (d.Dx, d.Dy, d.Weight)).ToArray();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
