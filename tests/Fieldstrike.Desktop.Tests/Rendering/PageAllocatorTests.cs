/*
 * Checks PageAllocator, which places rectangles on a fixed page in shelves, with a gutter around
 * them and optional reserved rows at the top. TryPlace returns false when a rectangle does not fit
 * and leaves earlier ones where they are, until Clear empties the page. The tests place rectangles
 * and check the returned corners against the page border and against each other.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class PageAllocatorTests
{
    /// <summary>
    /// The widest entry, 250, still fits the page of 256 with a gutter of 2 on both sides: 2 + 250
    /// + 2 = 254.
    /// </summary>
    private static readonly (int W, int H)[] Mixed =
        [(30, 12), (5, 5), (120, 20), (30, 12), (64, 64), (7, 18), (200, 12), (1, 1), (90, 30), (12, 13), (30, 12), (250, 8)];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    public void Rectangles_never_overlap_keep_their_gutter_and_stay_off_the_reserved_rows(int gutter, int reserved)
    {
        var page = new PageAllocator(256, 256, gutter, reserved);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Refusals are skipped rather than failing the test, since a large rectangle may find no
        // room while a smaller one after it still does.
        for (var round = 0; round < 3; round++)
            foreach (var (w, h) in Mixed)
                if (page.TryPlace(w, h, out var x, out var y)) placed.Add((x, y, w, h));

        // This keeps the pairwise check below from passing on a nearly empty page.
        Assert.True(placed.Count > Mixed.Length, "the page took no more than one round");
        foreach (var r in placed)
        {
            Assert.True(r.X >= gutter && r.Y >= reserved + gutter && r.X + r.W + gutter <= 256 && r.Y + r.H + gutter <= 256, $"{r} leaves the page or its edge gutter");
            foreach (var o in placed)
            {
                if (o == r) continue;
                // A gap as wide as the gutter on one axis is enough; neighbours share a single
                // gutter between them.
                var apart = r.X + r.W + gutter <= o.X || o.X + o.W + gutter <= r.X || r.Y + r.H + gutter <= o.Y || o.Y + o.H + gutter <= r.Y;
                Assert.True(apart, $"{r} and {o} are closer than the gutter");
            }
        }
    }

    [Fact]
    public void A_full_page_refuses_until_cleared_and_a_rectangle_wider_than_the_page_never_fits()
    {
        var page = new PageAllocator(64, 64, 1);
        var count = 0;
        while (page.TryPlace(20, 20, out _, out _)) count++;
        // Three squares and four gutters fill a side exactly: 3 * 20 + 4 * 1 = 64.
        Assert.Equal(9, count); // three shelves of three, with gutters
        Assert.False(page.TryPlace(20, 20, out _, out _));
        page.Clear();
        Assert.True(page.TryPlace(20, 20, out var x, out var y));
        Assert.Equal((1, 1), (x, y));
        // 63 is narrower than the page, but with a gutter on both sides it needs 65.
        Assert.False(page.TryPlace(63, 5, out _, out _));
        // An empty rectangle is refused even though there is room.
        Assert.False(page.TryPlace(0, 5, out _, out _));
    }

    [Fact]
    public void Short_rectangles_share_a_shelf_but_do_not_waste_a_tall_one()
    {
        var page = new PageAllocator(512, 512, 0);
        // Only y is kept, because rectangles on the same shelf share it.
        page.TryPlace(10, 40, out _, out var tall);
        page.TryPlace(10, 12, out _, out var shortOne);
        page.TryPlace(10, 11, out _, out var shortTwo);
        Assert.Equal(0, tall);
        Assert.NotEqual(tall, shortOne); // 12 on a 40 shelf wastes too much: a shelf of its own
        Assert.Equal(shortOne, shortTwo); // 11 fits the 12 shelf
    }
}
