// One line of text composed into a single picture from a glyph sheet, each glyph laid over the
// ones before it exactly as drawing them one by one would blend them, so the line can be drawn as
// one quad. Glyphs land where the per-glyph drawing puts them (both place them with GlyphPlacement).
namespace Fieldstrike.Desktop.Rendering;

/// <summary>RGBA pixels of a composed line, and where its top-left lies from the pen at the line's top-left.</summary>
public sealed record LineBitmap(byte[] Rgba, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>
    /// Composes <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>
    /// drawn at <paramref name="size"/> pixels with the sheet's glyphs (made at that size). Composing
    /// happens only when a line is first shown, so it may allocate.
    /// </summary>
    public static LineBitmap Compose(GlyphSheet sheet, string text, int start, int length, float size, IGlyphMetrics metrics, float baselineFraction)
    {
        var placed = new List<(GlyphCell Cell, int X, int Y)>(length);
        var glyphs = new GlyphPlacement(sheet, text, start, length, size, metrics, baselineFraction);
        while (glyphs.MoveNext()) placed.Add((glyphs.Cell, glyphs.Left, glyphs.Top));
        if (placed.Count == 0) return new LineBitmap([], 0, 0, 0, 0);

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var (cell, x, y) in placed)
        {
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x + cell.Width);
            maxY = Math.Max(maxY, y + cell.Height);
        }
        var width = maxX - minX;
        var rgba = new byte[width * (maxY - minY) * 4];
        foreach (var (cell, x, y) in placed) Over(sheet, cell, rgba, width, x - minX, y - minY);
        return new LineBitmap(rgba, width, maxY - minY, minX, minY);
    }

    /// <summary>Lays a glyph's cell over the picture: straight alpha, source over destination.</summary>
    private static void Over(GlyphSheet sheet, GlyphCell cell, byte[] dst, int dstWidth, int left, int top)
    {
        var src = sheet.Pixels;
        for (var row = 0; row < cell.Height; row++)
        {
            var s = ((cell.Y + row) * sheet.Width + cell.X) * 4;
            var d = ((top + row) * dstWidth + left) * 4;
            for (var col = 0; col < cell.Width; col++, s += 4, d += 4)
            {
                int sa = src[s + 3];
                if (sa == 0) continue;
                int da = dst[d + 3];
                if (sa == 255 || da == 0)
                {
                    dst[d] = src[s];
                    dst[d + 1] = src[s + 1];
                    dst[d + 2] = src[s + 2];
                    dst[d + 3] = (byte)sa;
                    continue;
                }
                // In 255ths squared: outA = sA + dA·(1 − sA), each colour weighted by its side's share.
                var kept = da * (255 - sa);
                var outA = sa * 255 + kept;
                for (var k = 0; k < 3; k++)
                    dst[d + k] = (byte)((src[s + k] * sa * 255 + dst[d + k] * kept + outA / 2) / outA);
                dst[d + 3] = (byte)((outA + 127) / 255);
            }
        }
    }
}
