// Rasterises a font's glyphs at one pixel size into managed bitmaps, so baking and packing them
// needs no native memory.
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public static unsafe class GlyphRaster
{
    /// <summary>One bitmap per codepoint, in order; codepoints the font lacks come back blank.</summary>
    public static GlyphBitmap[] Rasterise(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, cp, codepoints.Length, FontType.Default);
        var result = new GlyphBitmap[codepoints.Length];
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                // Keyed by what was asked for: a glyph the font lacks may not carry its codepoint back.
                if (glyphs == null || glyphs[i].Image.Data == null)
                {
                    result[i] = new GlyphBitmap(codepoints[i], 0, 0, 0, 0, []);
                    continue;
                }
                var g = glyphs[i];
                var w = Math.Max(0, g.Image.Width);
                var h = Math.Max(0, g.Image.Height);
                var coverage = new ReadOnlySpan<byte>(g.Image.Data, w * h).ToArray();
                result[i] = new GlyphBitmap(codepoints[i], g.OffsetX, g.OffsetY, w, h, coverage);
            }
        }
        finally
        {
            if (glyphs != null) Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return result;
    }
}
