// A font's glyphs rasterised at the pixel size they are drawn at, on one texture sampled
// bilinearly without mipmaps: each glyph maps 1:1 to screen pixels, and is one quad even with
// its outline baked in. Lines are mostly composed from the sheet onto the interface page, so the
// texture is only made the first time glyphs are drawn one by one.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed class GlyphAtlas : IDisposable
{
    private Texture2D _texture;
    private readonly float _texelU;
    private readonly float _texelV;
    private readonly float _baselineFraction;

    private GlyphAtlas(GlyphSheet sheet, int pixelSize, float baselineFraction)
    {
        Sheet = sheet;
        _baselineFraction = baselineFraction;
        _texelU = 1f / sheet.Width;
        _texelV = 1f / sheet.Height;
        PixelSize = pixelSize;
    }

    /// <summary>True once the glyphs were drawn one by one, which needs the sheet on the GPU.</summary>
    public bool HasTexture => _texture.Id != 0;

    public int PixelSize { get; }

    /// <summary>The page's pixels, kept so whole lines can be composed from them.</summary>
    public GlyphSheet Sheet { get; }

    /// <summary>The part of a pixel the baseline lies below the whole pixel the glyph offsets count from.</summary>
    public float BaselineFraction => _baselineFraction;

    /// <summary>True when text at <paramref name="size"/> maps this atlas 1:1 to pixels (false when it was shrunk or stretched).</summary>
    public bool IsExactFor(float size) => MathF.Round(size) == PixelSize;

    public static GlyphAtlas Build(byte[] fontFile, int pixelSize, int[] codepoints, bool outlined) =>
        FromBaked(Bake(fontFile, pixelSize, codepoints, outlined));

    /// <summary>The atlas's pixels and glyph places, made without the GPU: safe on any thread.</summary>
    public static Baked Bake(byte[] fontFile, int pixelSize, int[] codepoints, bool outlined)
    {
        var glyphs = GlyphRaster.Rasterise(fontFile, pixelSize, codepoints);
        var sheet = GlyphSheet.Build(glyphs, outlined ? GlyphOutline.WidthFor(pixelSize) : 0);
        return new Baked(sheet, pixelSize, FontAscent.BaselineFraction(fontFile, pixelSize));
    }

    /// <summary>The atlas of baked pixels; its texture is made on the window's thread when first drawn from.</summary>
    public static GlyphAtlas FromBaked(Baked baked) => new(baked.Sheet, baked.PixelSize, baked.BaselineFraction);

    /// <summary>An atlas made but not yet on the GPU.</summary>
    public sealed record Baked(GlyphSheet Sheet, int PixelSize, float BaselineFraction);

    /// <summary>
    /// Draws part of a string from the top-left of its line, one quad a glyph. The pen moves by the
    /// font's own advances at <paramref name="size"/>, exactly as the layout measured the line.
    /// The caller resets the texture (Rlgl.SetTexture(0)) once the text is done.
    /// </summary>
    public void Draw(string text, int start, int length, Vector2 position, float size, IGlyphMetrics metrics, Color tint)
    {
        // 1 unless the size was beyond what atlases are built for; then the bitmaps stretch.
        var stretch = IsExactFor(size) ? 1f : size / PixelSize;
        var left = MathF.Round(position.X);
        var top = MathF.Round(position.Y);
        if (_texture.Id == 0) _texture = RgbaTexture.Load(Sheet.Pixels, Sheet.Width, Sheet.Height, TextureWrap.Clamp);
        var glyphs = new GlyphPlacement(Sheet, text, start, length, size, metrics, _baselineFraction, stretch);
        while (glyphs.MoveNext()) Quad(glyphs.Cell, left + glyphs.Left, top + glyphs.Top, stretch, tint);
    }

    /// <summary>One glyph, corners in the order Raylib's own textured quads use.</summary>
    private void Quad(GlyphCell cell, float left, float top, float stretch, Color tint)
    {
        var right = left + cell.Width * stretch;
        var bottom = top + cell.Height * stretch;
        var u0 = cell.X * _texelU;
        var v0 = cell.Y * _texelV;
        var u1 = (cell.X + cell.Width) * _texelU;
        var v1 = (cell.Y + cell.Height) * _texelV;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        // Quads already queued may still sample this texture: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
