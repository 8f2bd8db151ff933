/*
 * Checks LineBitmap.Compose, which copies the glyph cells of a sheet into one picture of a line of
 * text. Left and Top place that picture relative to the pen's start, so a pixel of the line lies
 * at (x + Left, y + Top) in pen space. The tests use flat glyphs and a fixed pen step of 10, which
 * lets positions be worked out by hand, and redo the blending from the sheet where two glyphs
 * overlap.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class LineBitmapTests
{
    // Glyphs of a single flat coverage; at base size 10 every pen step is 10 pixels.
    private static GlyphBitmap Flat(char c, int w, int h, byte coverage, int offsetX = 1, int offsetY = 2) =>
        new(c, offsetX, offsetY, w, h, Enumerable.Repeat(coverage, w * h).ToArray());

    /// <summary>
    /// 'w' is wider than the pen step and has a negative offset, so it overlaps the glyph before
    /// it. '?' has to be present because unknown characters fall back to it.
    /// </summary>
    private static GlyphSheet Sheet(float ring = 0) => GlyphSheet.Build(
        [Flat('A', 6, 8, 255), Flat('B', 4, 8, 255), Flat('?', 3, 3, 255, 0, 0), Flat('w', 14, 5, 128, -3, 5), new GlyphBitmap(' ', 0, 0, 0, 0, [])], ring);

    private static (byte R, byte G, byte B, byte A) Pixel(LineBitmap line, int x, int y)
    {
        var i = (y * line.Width + x) * 4;
        return (line.Rgba[i], line.Rgba[i + 1], line.Rgba[i + 2], line.Rgba[i + 3]);
    }

    [Fact]
    public void Glyphs_land_where_drawing_them_one_by_one_puts_them()
    {
        var line = LineBitmap.Compose(Sheet(), "A B", 0, 3, 10, new FixedWidthMetrics(), 0f);
        // A at pen 0 (+1, +2), B two advances on: the picture runs from A's corner to B's far side.
        Assert.Equal((1, 2), (line.Left, line.Top));
        // B starts at pen 20 with offset 1 and is 4 wide, so it ends at 25; less the left edge at
        // 1, that makes 24.
        Assert.Equal((20 + 1 + 4 - 1, 8), (line.Width, line.Height));
        Assert.Equal((255, 255, 255, 255), Pixel(line, 0, 0));
        Assert.Equal(0, Pixel(line, 8, 4).A); // the space between them
        Assert.Equal((255, 255, 255, 255), Pixel(line, 20, 7));
    }

    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 1)]
    public void The_baseline_fraction_rounds_like_the_glyph_corners_do(float fraction, int shift)
    {
        // The glyph's own offset is 2, so fractions of 0.4 and 0.6 give 2.4 and 2.6, which round
        // to 2 and 3.
        var line = LineBitmap.Compose(Sheet(), "A", 0, 1, 10, new FixedWidthMetrics(), fraction);
        Assert.Equal(2 + shift, line.Top);
    }

    [Fact]
    public void A_glyph_laid_over_another_blends_as_the_second_quad_would_over_the_first()
    {
        // 'w' hangs three pixels back over the 'A' before it, at half coverage.
        var line = LineBitmap.Compose(Sheet(ring: 1f), "Aw", 0, 2, 10, new FixedWidthMetrics(), 0f);
        var sheet = Sheet(ring: 1f);
        var a = sheet.Cells['A'];
        var w = sheet.Cells['w'];
        var checkedAny = false;
        for (var y = 0; y < line.Height; y++)
            for (var x = 0; x < line.Width; x++)
            {
                // Adding Left and Top goes from the line to pen space, and taking off the glyph's
                // offset goes on into its cell. The second glyph also loses the pen step of 10.
                var under = Sample(sheet, a, x + line.Left - a.OffsetX, y + line.Top - a.OffsetY);
                var over = Sample(sheet, w, x + line.Left - 10 - w.OffsetX, y + line.Top - w.OffsetY);
                if (under.A == 0 || over.A == 0) continue;
                checkedAny = true;
                // This is source-over with colours not multiplied by alpha: each colour is
                // weighted by the alpha it contributes, and the sum is divided by the resulting
                // alpha. Over an opaque pixel outA comes to 1.
                float sa = over.A / 255f, da = under.A / 255f, outA = sa + da * (1 - sa);
                var expected = (over.R * sa + under.R * da * (1 - sa)) / outA;
                var got = Pixel(line, x, y);
                Assert.InRange(got.R, expected - 1, expected + 1);
                Assert.InRange(got.A, outA * 255 - 1, outA * 255 + 1);
            }
        // Without this check the test would pass without comparing a single pixel if the glyphs
        // stopped overlapping.
        Assert.True(checkedAny, "the fixture's glyphs do not overlap");
    }

    [Fact]
    public void Spaces_make_an_empty_line_and_unknown_characters_show_the_question_mark()
    {
        Assert.True(LineBitmap.Compose(Sheet(), "   ", 0, 3, 10, new FixedWidthMetrics(), 0f).IsEmpty);
        var unknown = LineBitmap.Compose(Sheet(), "\u4e2d", 0, 1, 10, new FixedWidthMetrics(), 0f);
        Assert.Equal((3, 3), (unknown.Width, unknown.Height));
    }

    private static (byte R, byte A) Sample(GlyphSheet sheet, GlyphCell cell, int x, int y)
    {
        // Outside its cell a glyph counts as transparent; reading on would pick up the gutter or a
        // neighbouring glyph on the sheet.
        if (x < 0 || y < 0 || x >= cell.Width || y >= cell.Height) return (0, 0);
        var i = ((cell.Y + y) * sheet.Width + cell.X + x) * 4;
        return (sheet.Pixels[i], sheet.Pixels[i + 3]);
    }
}
