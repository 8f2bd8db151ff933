// A tiny painter for generated pictures: objective pictures, the map and the bomb site's target.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Paints simple shapes into an RGBA byte buffer that starts as transparent black. Each shape ends
/// in Plot, which clips and blends one pixel, so the order of calls is the order of layers. Disc
/// and Ring soften their rims by scaling the colour's alpha, and Line is a row of discs. ToTexture
/// and Pixels both give out the same buffer.
/// </summary>
public sealed class PixelPainter(int width, int height)
{
    private readonly byte[] _pixels = new byte[width * height * 4];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Plot(int x, int y, Color c)
    {
        // A negative coordinate cast to uint becomes huge (-1 turns into 4294967295), so one
        // comparison per axis rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(c.A, 0, 1);
        _pixels[i] = Blend(_pixels[i], c.R, a);
        _pixels[i + 1] = Blend(_pixels[i + 1], c.G, a);
        _pixels[i + 2] = Blend(_pixels[i + 2], c.B, a);
        // Alpha keeps the larger value instead of adding up: two coats at 0.5 leave 127, though
        // the colour moves closer to c each time.
        _pixels[i + 3] = (byte)Math.Max(_pixels[i + 3], (int)(a * 255));
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        // Clipping the loop bounds first keeps a mostly off-picture rectangle cheap; a zero or
        // negative size paints nothing.
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Plot(xx, yy, c);
    }

    /// <summary>Top colour to bottom colour over rows y to y + h.</summary>
    public void VerticalGradient(int y, int h, Color top, Color bottom)
    {
        for (var row = 0; row < h; row++)
        {
            // A single row takes the top colour, which avoids dividing by zero. With h = 5, row 2
            // gives t = 0.5.
            var t = h <= 1 ? 0 : row / (float)(h - 1);
            Rect(0, y + row, Width, 1, new Color(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t));
        }
    }

    public void Disc(float cx, float cy, float r, Color c)
    {
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Distance runs from the pixel's centre, so the rim fades over one pixel: for r =
                // 3, cover is 1 at 2.5, 0.5 at 3 and 0 at 3.5.
                var cover = Math.Clamp(r - d + 0.5f, 0, 1);
                if (cover > 0) Plot(x, y, c with { A = c.A * cover });
            }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var cover = Math.Clamp(thickness / 2 - Math.Abs(d - r) + 0.5f, 0, 1);
                if (cover > 0) Plot(x, y, c with { A = c.A * cover });
            }
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        // The added 1 keeps steps above zero for a line of no length, and spaces the discs less
        // than a pixel apart on the longer axis.
        var steps = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) + 1;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2, c);
        }
    }

    /// <summary>A filled triangle (roofs, mountains, pine trees).</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        var minX = (int)MathF.Min(ax, MathF.Min(bx, cx));
        var maxX = (int)MathF.Max(ax, MathF.Max(bx, cx));
        var minY = (int)MathF.Min(ay, MathF.Min(by, cy));
        var maxY = (int)MathF.Max(ay, MathF.Max(by, cy));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d1 = Edge(px, py, ax, ay, bx, by);
                var d2 = Edge(px, py, bx, by, cx, cy);
                var d3 = Edge(px, py, cx, cy, ax, ay);
                // Mixed signs mean the pixel's centre is outside. Testing for both signs lets the
                // corners come in either winding, and a centre exactly on an edge counts as
                // inside.
                var neg = d1 < 0 || d2 < 0 || d3 < 0;
                var pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) Plot(x, y, c);
            }
    }

    public Texture ToTexture(string name) => new(name, Width, Height, _pixels);

    /// <summary>The pixels painted so far (RGBA, rows from the top), for a texture painted on first use.</summary>
    public byte[] Pixels => _pixels;

    private static float Edge(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

    private static byte Blend(byte under, float over, float alpha) => (byte)Math.Clamp(under + (over * 255 - under) * alpha, 0, 255);
}
