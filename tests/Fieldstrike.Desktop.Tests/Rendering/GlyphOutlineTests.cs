/*
 * Checks how GlyphOutline turns a map of one coverage byte per pixel into RGBA with a white fill
 * and a black ring. Bake returns a bitmap grown by Reach on all four sides, so the tests read it
 * with a stride of width + 2 * Reach and find source pixel (x, y) at (x + Reach, y + Reach). The
 * expected ring strength is worked out from the distance to the inked pixel and then scaled by
 * Ring. WidthFor, which picks the ring width from the text size, is checked on its own.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class GlyphOutlineTests
{
    private const float Ring = GlyphOutline.RingAlpha;

    /// <summary>A square bitmap with a single fully covered pixel in the middle.</summary>
    private static byte[] Dot(int side)
    {
        // Integer division puts the dot in the exact middle for odd sides: side 9 gives index 4 *
        // 9 + 4 = 40, and side 1 gives index 0.
        var coverage = new byte[side * side];
        coverage[side / 2 * side + side / 2] = 255;
        return coverage;
    }

    /// <summary>
    /// The tuple is ordered red, alpha, green, blue, not as the bytes lie in memory, so expected
    /// values must follow that order.
    /// </summary>
    private static (byte Grey, byte Alpha, byte G, byte B) Pixel(byte[] rgba, int stride, int x, int y)
    {
        var o = (y * stride + x) * 4;
        return (rgba[o], rgba[o + 3], rgba[o + 1], rgba[o + 2]);
    }

    [Theory]
    [InlineData(new byte[] { 0, 40, 128, 255 }, 2, 2)]
    [InlineData(new byte[] { 255, 0, 0, 7, 200, 0 }, 3, 2)]
    public void Plain_glyphs_are_white_with_the_coverage_as_alpha_and_keep_their_size(byte[] coverage, int width, int height)
    {
        // A ring width of 0 must give a Reach of 0, which is why the pixels below are read with
        // the plain width as stride.
        var outline = new GlyphOutline(0);
        var rgba = outline.Bake(coverage, width, height);

        Assert.Equal(0, outline.Reach);
        Assert.Equal(width * height * 4, rgba.Length);
        for (var i = 0; i < coverage.Length; i++)
            Assert.Equal((255, coverage[i], 255, 255), Pixel(rgba, width, i % width, i / width));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.4f)]
    [InlineData(2.9f)]
    public void Inside_a_solid_glyph_the_fill_stays_white_and_opaque(float width)
    {
        var outline = new GlyphOutline(width);
        var rgba = outline.Bake(Enumerable.Repeat((byte)255, 36).ToArray(), 6, 6);
        var stride = 6 + 2 * outline.Reach;
        for (var y = 0; y < 6; y++)
            for (var x = 0; x < 6; x++)
                Assert.Equal((255, 255, 255, 255), Pixel(rgba, stride, x + outline.Reach, y + outline.Reach));
    }

    /// <summary>
    /// The expected coverage is width + 1 - distance, held between 0 and 1. For width 2 at (-2, 1)
    /// the distance is sqrt(5) = 2.236, which leaves 0.764; at (3, 0) it is 3 and nothing is left.
    /// </summary>
    public static TheoryData<float, int, int, float> RingAroundADot => new()
    {
        // Ring width, offset from the dot, and the ring's coverage there (before its 0.85 alpha).
        { 1f, 1, 0, 1f },
        { 1f, 0, -1, 1f },
        { 1f, 1, 1, 2f - MathF.Sqrt(2) },
        { 1f, 2, 0, 0f },
        { 2f, 2, 0, 1f },
        { 2f, -2, 1, 3f - MathF.Sqrt(5) },
        { 2f, 2, 2, 3f - 2 * MathF.Sqrt(2) },
        { 2f, 3, 1, 0f },
        { 2f, 3, 0, 0f },
        { 2.5f, 3, 0, 0.5f },
    };

    [Theory]
    [MemberData(nameof(RingAroundADot))]
    public void A_lone_dot_gets_a_black_ring_that_fades_out_past_the_ring_width(float width, int dx, int dy, float ringCoverage)
    {
        const int side = 9;
        var outline = new GlyphOutline(width);
        var rgba = outline.Bake(Dot(side), side, side);
        var stride = side + 2 * outline.Reach;
        // The dot sits at side / 2 in the source, and the grown border moves it by Reach on both
        // axes.
        var centre = side / 2 + outline.Reach;

        var (grey, alpha, _, _) = Pixel(rgba, stride, centre + dx, centre + dy);

        // The tolerance of one alpha step leaves room for rounding to a byte.
        Assert.Equal(Ring * ringCoverage * 255, alpha, 1.0);
        Assert.Equal(0, grey);
        Assert.Equal((255, 255, 255, 255), Pixel(rgba, stride, centre, centre));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.8f)]
    [InlineData(3.2f)]
    public void The_ring_goes_all_round_and_nowhere_beyond_its_reach(float width)
    {
        const int side = 1;
        var outline = new GlyphOutline(width);
        var rgba = outline.Bake(Dot(side), side, side);
        var stride = side + 2 * outline.Reach;
        var centre = side / 2 + outline.Reach;

        for (var y = 0; y < stride; y++)
            for (var x = 0; x < stride; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Pixel(rgba, stride, x, y).Alpha;
                // Between width and width + 1 the ring fades, so no value is asserted there. Full
                // ring strength is 0.85 * 255 = 216.75, hence the floor of 216.
                if (distance >= width + 1) Assert.Equal(0, alpha);
                else if (distance <= width) Assert.True(alpha >= 216, $"({x},{y}) is {alpha}");
            }
        // The grown bitmap holds the whole ring: its outermost rows and columns are reached somewhere.
        Assert.Contains(Enumerable.Range(0, stride), x => Pixel(rgba, stride, x, centre).Alpha > 0 && (x == 0 || x == stride - 1));
    }

    [Fact]
    public void A_partly_covered_edge_is_the_fill_over_the_ring()
    {
        // A solid pixel beside a half covered one: the ring reaches the half pixel fully.
        var outline = new GlyphOutline(1f);
        var rgba = outline.Bake([255, 128], 2, 1);
        var stride = 2 + 2 * outline.Reach;

        var (grey, alpha, _, _) = Pixel(rgba, stride, 1 + outline.Reach, outline.Reach);

        // With fill 0.502 the ring shows through the remaining 0.498, so alpha is 0.502 + 0.85 *
        // 0.498 = 0.925, or about 236. The ring adds no light, so the grey is 0.502 / 0.925 * 255,
        // about 138: the colour is stored without being multiplied by alpha.
        var fill = 128 / 255f;
        var expectedAlpha = fill + Ring * (1 - fill);
        Assert.Equal(expectedAlpha * 255, alpha, 1.0);
        Assert.Equal(fill / expectedAlpha * 255, grey, 1.0);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(22, 1f)]
    [InlineData(44, 2f)]
    [InlineData(66, 3f)]
    public void The_ring_is_a_pixel_wide_for_small_text_and_grows_with_the_size(int pixelSize, float expected) =>
        Assert.Equal(expected, GlyphOutline.WidthFor(pixelSize), 3);
}
