/*
 * Checks the packing of rectangles into one page. PageWidthFor picks a width from the sizes and
 * gutter, then Pack returns one position per rectangle, in input order, and the height used. The
 * tests cover spacing, page proportions and the refusal of an oversized rectangle.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class ShelfPackerTests
{
    public static TheoryData<(int, int)[], int> Sets => new()
    {
        { [(4, 4)], 1 },
        { [(3, 9), (7, 2), (5, 5), (1, 1), (6, 9), (2, 8), (9, 3)], 1 },
        { Enumerable.Range(1, 40).Select(i => (i % 7 + 1, i % 5 + 2)).ToArray(), 2 },
        { [(10, 2), (10, 2), (10, 2)], 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Rectangles_fit_the_page_apart_by_the_gutter((int, int)[] sizes, int gutter)
    {
        var width = ShelfPacker.PageWidthFor(sizes, gutter);
        var places = ShelfPacker.Pack(sizes, width, gutter, out var height);

        Assert.Equal(sizes.Length, places.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            var (w, h) = sizes[i];
            Assert.True(x >= gutter && y >= gutter && x + w + gutter <= width && y + h + gutter <= height, $"#{i} leaves the page");
            for (var j = i + 1; j < sizes.Length; j++)
            {
                var (ox, oy) = places[j];
                var (ow, oh) = sizes[j];
                // A gap of one gutter on any one of the four sides is enough to keep a pair apart;
                // starting j at i + 1 checks each pair once.
                Assert.True(x + w + gutter <= ox || ox + ow + gutter <= x || y + h + gutter <= oy || oy + oh + gutter <= y, $"#{i} and #{j} are too close");
            }
        }
    }

    [Fact]
    public void The_page_is_about_as_tall_as_it_is_wide()
    {
        // The widths cycle from 8 to 16 at a constant height of 20.
        var sizes = Enumerable.Range(0, 300).Select(i => (8 + i % 9, 20)).ToArray();
        var width = ShelfPacker.PageWidthFor(sizes, 1);
        ShelfPacker.Pack(sizes, width, 1, out var height);

        Assert.InRange(height, width / 2, width * 3 / 2);
    }

    [Fact]
    public void A_rectangle_wider_than_the_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(20, 3)], 16, 1, out _));
}
