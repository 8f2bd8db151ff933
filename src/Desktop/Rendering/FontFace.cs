// A font loaded once at a large size and drawn scaled, with its advances cached so laying out text
// costs no native calls.
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    /// <summary>Large enough that headings stay sharp; smaller text uses the mipmaps.</summary>
    public const int LoadSize = 64;

    private const int CachedRange = 0x2600;

    private readonly float[] _advances = new float[CachedRange];
    private readonly bool _owned;

    private FontFace(Font font, bool owned, float spacing)
    {
        Font = font;
        _owned = owned;
        Spacing = spacing;
        Array.Fill(_advances, -1f);
    }

    public Font Font { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>Extra pen movement between glyphs at the base size (Raylib's own font needs some).</summary>
    public float Spacing { get; }

    /// <summary>Loads a TrueType file, or falls back to Raylib's built-in font when the file is missing.</summary>
    public static FontFace Load(string path)
    {
        if (File.Exists(path))
        {
            var codepoints = GlyphSet();
            Font font;
            fixed (int* cp = codepoints)
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* name = bytes) font = Raylib.LoadFontEx((sbyte*)name, LoadSize, cp, codepoints.Length);
            }
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(&texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new FontFace(font, owned: true, spacing: 0);
            }
        }
        Log.Info($"Font {path} could not be loaded; using the built-in font.");
        return new FontFace(Raylib.GetFontDefault(), owned: false, spacing: 1);
    }

    public float Advance(char c)
    {
        if (c < CachedRange)
        {
            var cached = _advances[c];
            if (cached >= 0) return cached;
            return _advances[c] = Measure(c);
        }
        return Measure(c);
    }

    private float Measure(char c)
    {
        var index = Raylib.GetGlyphIndex(Font, c);
        var glyph = Font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance + Spacing;
    }

    /// <summary>Draws part of a string glyph by glyph at a pixel size, from the top-left of its line.</summary>
    public void Draw(string text, int start, int length, Vector2 position, float size, Color tint)
    {
        var scale = size / BaseSize;
        var x = position.X;
        for (var i = start; i < start + length; i++)
        {
            var c = text[i];
            if (c != ' ' && c != '\r' && c != '\t') Raylib.DrawTextCodepoint(Font, c, new Vector2(x, position.Y), size, tint);
            x += Advance(c) * scale;
        }
    }

    /// <summary>Printable ASCII and Latin-1, plus the punctuation, arrows and symbols the game's texts use.</summary>
    private static int[] GlyphSet()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        for (var c = 0x100; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x00D7,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x25CF, 0x221E]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
