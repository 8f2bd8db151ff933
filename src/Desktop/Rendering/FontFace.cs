// A font loaded once at a large size, whose advances (cached, so laying out text costs no native
// calls) move the pen at every size. Its glyphs are drawn from atlases rasterised at the size
// actually drawn, made on first use and kept for the few sizes in use.
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    /// <summary>The size advances are measured at; text drawn straight from <see cref="Font"/> is scaled from it.</summary>
    public const int LoadSize = 64;

    /// <summary>Smaller text is drawn from the smallest atlas, shrunk.</summary>
    public const int MinAtlasSize = 4;

    /// <summary>Larger text is drawn from the largest atlas, stretched, so one huge heading cannot make a huge texture.</summary>
    public const int MaxAtlasSize = 160;

    /// <summary>Enough for every size and outline a few screens show, yet bounded when the window keeps resizing.</summary>
    private const int AtlasesKept = 24;

    private const int CachedRange = 0x2600;

    private readonly float[] _advances = new float[CachedRange];
    private readonly bool _owned;
    private readonly LruCache<(int Size, bool Outlined), GlyphAtlas>? _atlases;
    private readonly Dictionary<(int Size, bool Outlined), Task<GlyphAtlas.Baked>> _baking = new();
    private readonly byte[]? _fontFile;
    private readonly int[] _codepoints = GlyphSet();

    private FontFace(Font font, bool owned, float spacing, byte[]? fontFile)
    {
        Font = font;
        _owned = owned;
        Spacing = spacing;
        _fontFile = fontFile;
        Array.Fill(_advances, -1f);
        if (fontFile != null)
            _atlases = new LruCache<(int Size, bool Outlined), GlyphAtlas>(AtlasesKept, MakeAtlas, atlas => atlas.Dispose());
    }

    public Font Font { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>Extra pen movement between glyphs at the base size (Raylib's own font needs some).</summary>
    public float Spacing { get; }

    /// <summary>
    /// Loads a TrueType file, or falls back to Raylib's built-in font when the file is missing. The base
    /// font's own texture is drawn only by text drawn straight from <see cref="Font"/> (the adverts'):
    /// those callers ask for <paramref name="drawnScaled"/>, which gives it mipmaps for clean scaling.
    /// The game's interface draws from the per-size atlases and needs the base font only for its advances
    /// and rectangles, so without it the glyph images and the texture are let go: megabytes never drawn.
    /// </summary>
    public static FontFace Load(string path, bool drawnScaled = false)
    {
        if (File.Exists(path))
        {
            // Read once: the base font and every atlas are made from these bytes.
            var file = File.ReadAllBytes(path);
            var codepoints = GlyphSet();
            var font = Raylib.LoadFontFromMemory(".ttf", file, LoadSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                if (drawnScaled) font.Texture = WithMipmaps(font.Texture);
                else DropPictures(ref font);
                return new FontFace(font, owned: true, spacing: 0, file);
            }
        }
        Log.Info($"Font {path} could not be loaded; using the built-in font.");
        return new FontFace(Raylib.GetFontDefault(), owned: false, spacing: 1, fontFile: null);
    }

    /// <summary>Frees the glyph images and the texture; the advances and rectangles stay, and unloading the font later stays safe.</summary>
    private static void DropPictures(ref Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        Raylib.UnloadTexture(font.Texture);
        font.Texture = default;
    }

    /// <summary>
    /// The texture again with mipmaps made on the CPU, sampled trilinearly. The driver's own mipmap
    /// generation costs a software renderer about a tenth of a second the first time it runs (it
    /// compiles a shader for it); scaling the picture down here takes a few milliseconds.
    /// </summary>
    private static Texture2D WithMipmaps(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null) return texture;
        Raylib.ImageMipmaps(&image);
        var mipmapped = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmapped.Id == 0) return texture;
        Raylib.UnloadTexture(texture);
        Raylib.SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        return mipmapped;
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

    /// <summary>
    /// The atlas for text drawn at <paramref name="size"/> pixels, plain or outlined; null for the
    /// built-in font, which is drawn with <see cref="Draw"/>.
    /// </summary>
    public GlyphAtlas? Atlas(float size, bool outlined) => _atlases?.Get(KeyFor(size, outlined));

    /// <summary>
    /// Starts baking the atlas for text at <paramref name="size"/> on a worker thread, unless it is
    /// kept or on its way: a screen about to be drawn for the first time names the sizes it shows,
    /// and its first frame then only puts the finished pixels on the GPU. On the window's thread.
    /// </summary>
    public void BakeAhead(float size, bool outlined)
    {
        if (_atlases == null || _fontFile == null) return;
        var key = KeyFor(size, outlined);
        if (_atlases.Contains(key) || _baking.ContainsKey(key) || _baking.Count >= AtlasesKept) return;
        var file = _fontFile;
        var codepoints = _codepoints;
        _baking[key] = Task.Run(() => GlyphAtlas.Bake(file, key.Size, codepoints, key.Outlined));
    }

    private static (int Size, bool Outlined) KeyFor(float size, bool outlined) => (Math.Clamp((int)MathF.Round(size), MinAtlasSize, MaxAtlasSize), outlined);

    private GlyphAtlas MakeAtlas((int Size, bool Outlined) key)
    {
        if (!_baking.Remove(key, out var baking)) return GlyphAtlas.Build(_fontFile!, key.Size, _codepoints, key.Outlined);
        return GlyphAtlas.FromBaked(baking.GetAwaiter().GetResult());
    }

    /// <summary>Draws part of a string glyph by glyph from the base font scaled, from the top-left of its line.</summary>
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

    /// <summary>
    /// Printable ASCII and Latin-1, plus the punctuation, arrows and symbols the game's texts use.
    /// No Latin Extended-A: no text uses it, and its capital J with circumflex stands taller than the
    /// pixel size (accent above the cap height, tail below the baseline), which Raylib warns about
    /// for every size it rasterises.
    /// </summary>
    internal static int[] GlyphSet()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x00D7,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x25CF, 0x221E]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        _atlases?.Dispose();
        if (_owned) Raylib.UnloadFont(Font);
    }
}
