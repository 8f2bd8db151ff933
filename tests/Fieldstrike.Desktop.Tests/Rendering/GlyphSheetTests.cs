/*
 * Checks how GlyphSheet.Build packs baked glyphs into one RGBA page and records a cell for each
 * codepoint. The tests build a sheet from the shared Glyphs at several ring widths, then compare
 * its pixels and cells with the geometry they imply or with what GlyphOutline bakes for the same
 * glyph. Cells without ink stay in the lookup but are filtered out by IsBlank wherever placement
 * matters.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class GlyphSheetTests
{
    /// <summary>A glyph inked right up to every edge of its bitmap, the worst case for bleeding.</summary>
    private static GlyphBitmap Solid(int codepoint, int width, int height, int offsetX = 1, int offsetY = 3) =>
        new(codepoint, offsetX, offsetY, width, height, Enumerable.Repeat((byte)255, width * height).ToArray());

    /// <summary>
    /// The sizes differ widely so that packing has to mix tall, flat and single-pixel glyphs. The
    /// last two are blank for different reasons: the space has no pixels, while 'x' has nine pixels
    /// of zero coverage.
    /// </summary>
    private static readonly GlyphBitmap[] Glyphs =
    [
        Solid('A', 5, 7), Solid('B', 3, 7), Solid('i', 1, 6), Solid('-', 4, 1), Solid('W', 9, 7),
        Solid('.', 1, 1), Solid('m', 8, 5), Solid('q', 5, 8, 0, 5),
        new(' ', 0, 0, 0, 0, []), new('x', 2, 2, 3, 3, new byte[9]),
    ];

    private static byte Alpha(GlyphSheet sheet, int x, int y) => sheet.Pixels[(y * sheet.Width + x) * 4 + 3];

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Nothing_is_drawn_outside_the_glyph_cells(float ringWidth)
    {
        var sheet = GlyphSheet.Build(Glyphs, ringWidth);
        // Blank cells own no area on the page, so they must not excuse a stray pixel.
        var inked = sheet.Cells.Values.Where(c => !c.IsBlank).ToArray();

        for (var y = 0; y < sheet.Height; y++)
            for (var x = 0; x < sheet.Width; x++)
                if (!inked.Any(c => x >= c.X && x < c.X + c.Width && y >= c.Y && y < c.Y + c.Height))
                    Assert.True(Alpha(sheet, x, y) == 0, $"({x},{y}) bleeds");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    public void Cells_keep_a_gutter_between_them_and_to_the_page_edge(float ringWidth)
    {
        var sheet = GlyphSheet.Build(Glyphs, ringWidth);
        var cells = sheet.Cells.Values.Where(c => !c.IsBlank).ToArray();
        // Bilinear filtering reads a pixel either side, so one empty pixel must part glyphs.
        const int g = 1;

        foreach (var c in cells)
        {
            // The gutter is needed at the page border too, on all four sides.
            Assert.True(c.X >= g && c.Y >= g && c.X + c.Width + g <= sheet.Width && c.Y + c.Height + g <= sheet.Height);
            // Two rectangles are apart as soon as one axis has a gap of g between them, so one of
            // the four comparisons is enough.
            foreach (var o in cells.Where(o => o != c))
                Assert.True(c.X + c.Width + g <= o.X || o.X + o.Width + g <= c.X || c.Y + c.Height + g <= o.Y || o.Y + o.Height + g <= c.Y,
                    $"{c} and {o} touch");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Each_cell_holds_its_baked_glyph_and_moves_its_offset_out_by_the_ring(float ringWidth)
    {
        var sheet = GlyphSheet.Build(Glyphs, ringWidth);
        var outline = new GlyphOutline(ringWidth);

        foreach (var glyph in Glyphs.Where(g => !g.IsBlank))
        {
            var cell = sheet.Cells[glyph.Codepoint];
            var baked = outline.Bake(glyph.Coverage, glyph.Width, glyph.Height);
            // The ring adds Reach on both sides, so with a Reach of 1 the 5 by 7 'A' takes 7 by 9.
            // Its offset (1, 3) becomes (0, 2), which leaves the fill where the plain glyph would
            // have drawn it.
            Assert.Equal((glyph.Width + 2 * outline.Reach, glyph.Height + 2 * outline.Reach), (cell.Width, cell.Height));
            Assert.Equal((glyph.OffsetX - outline.Reach, glyph.OffsetY - outline.Reach), (cell.OffsetX, cell.OffsetY));
            // Rows are compared one at a time because a row of the sheet is longer than a row of
            // the cell.
            for (var row = 0; row < cell.Height; row++)
                Assert.Equal(baked.AsSpan(row * cell.Width * 4, cell.Width * 4).ToArray(),
                    sheet.Pixels.AsSpan(((cell.Y + row) * sheet.Width + cell.X) * 4, cell.Width * 4).ToArray());
        }
    }

    [Fact]
    public void Spaces_and_empty_glyphs_are_known_but_take_no_room()
    {
        var sheet = GlyphSheet.Build(Glyphs, 1f);

        // Blank glyphs must still be found by codepoint, or text holding a space would look like
        // text with an unknown character.
        Assert.Equal(Glyphs.Length, sheet.Cells.Count);
        Assert.True(sheet.Cells[' '].IsBlank);
        Assert.True(sheet.Cells['x'].IsBlank);
    }
}
