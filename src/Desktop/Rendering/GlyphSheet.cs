// The pixels of one atlas page and where every glyph sits on it: each glyph baked (with its ring,
// if the page is outlined), packed with an empty gutter so filtering never picks up a neighbour.
namespace Fieldstrike.Desktop.Rendering;

public sealed class GlyphSheet
{
    /// <summary>Empty pixels between glyphs and round the page's edge.</summary>
    public const int Gutter = 1;

    private GlyphSheet(int width, int height, byte[] pixels, Dictionary<int, GlyphCell> cells)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Every glyph by codepoint, blank ones included so they are known to draw nothing.</summary>
    public IReadOnlyDictionary<int, GlyphCell> Cells { get; }

    /// <summary>
    /// The glyph for a character; one outside the glyph set shows as a question mark, as Raylib's
    /// own drawing does (nothing, if the set lacks that too).
    /// </summary>
    public GlyphCell CellFor(int codepoint) =>
        Cells.TryGetValue(codepoint, out var cell) ? cell : Cells.TryGetValue('?', out var question) ? question : default;

    /// <summary>Bakes and packs the glyphs; a <paramref name="ringWidth"/> of 0 makes a plain page.</summary>
    public static GlyphSheet Build(IReadOnlyList<GlyphBitmap> glyphs, float ringWidth)
    {
        var outline = new GlyphOutline(ringWidth);
        var reach = outline.Reach;
        var cells = new Dictionary<int, GlyphCell>(glyphs.Count);
        var inkedGlyphs = new List<GlyphBitmap>(glyphs.Count);
        foreach (var g in glyphs)
        {
            if (g.IsBlank) cells[g.Codepoint] = new GlyphCell(0, 0, 0, 0, g.OffsetX, g.OffsetY);
            else inkedGlyphs.Add(g);
        }
        // A ring costs a look at every neighbour within its reach for every pixel, and a large outlined
        // atlas takes tens of milliseconds on one core: its glyphs are baked side by side, each into its
        // own pixels, as the first frame showing them waits.
        var baked = new byte[inkedGlyphs.Count][];
        if (ringWidth > 0) Parallel.For(0, inkedGlyphs.Count, i => baked[i] = outline.Bake(inkedGlyphs[i].Coverage, inkedGlyphs[i].Width, inkedGlyphs[i].Height));
        else for (var i = 0; i < inkedGlyphs.Count; i++) baked[i] = outline.Bake(inkedGlyphs[i].Coverage, inkedGlyphs[i].Width, inkedGlyphs[i].Height);
        var inked = new List<(GlyphBitmap Glyph, byte[] Rgba)>(inkedGlyphs.Count);
        for (var i = 0; i < inkedGlyphs.Count; i++) inked.Add((inkedGlyphs[i], baked[i]));

        var sizes = inked.Select(e => (e.Glyph.Width + 2 * reach, e.Glyph.Height + 2 * reach)).ToArray();
        var width = ShelfPacker.PageWidthFor(sizes, Gutter);
        var places = ShelfPacker.Pack(sizes, width, Gutter, out var height);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < inked.Count; i++)
        {
            var (g, rgba) = inked[i];
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            for (var row = 0; row < h; row++)
                Array.Copy(rgba, row * w * 4, pixels, ((y + row) * width + x) * 4, w * 4);
            cells[g.Codepoint] = new GlyphCell(x, y, w, h, g.OffsetX - reach, g.OffsetY - reach);
        }
        return new GlyphSheet(width, height, pixels, cells);
    }
}
