// Places rectangles on a page of fixed width in rows ("shelves"), tallest first so each shelf
// wastes little height. Every rectangle keeps a gutter of empty pixels to its neighbours and to
// the page's edges.
namespace Fieldstrike.Desktop.Rendering;

public static class ShelfPacker
{
    /// <summary>The top-left of every rectangle, in the order given, and the page height they need.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int gutter, out int pageHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var placed = new (int X, int Y)[sizes.Count];
        var x = gutter;
        var y = gutter;
        var shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * gutter > pageWidth) throw new ArgumentException($"A {w} px wide rectangle does not fit a {pageWidth} px page.", nameof(sizes));
            if (x + w + gutter > pageWidth)
            {
                y += shelf + gutter;
                x = gutter;
                shelf = 0;
            }
            placed[i] = (x, y);
            x += w + gutter;
            shelf = Math.Max(shelf, h);
        }
        pageHeight = y + shelf + gutter;
        return placed;
    }

    /// <summary>A page width that makes a roughly square page for these rectangles and fits the widest.</summary>
    public static int PageWidthFor(IReadOnlyList<(int Width, int Height)> sizes, int gutter)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + gutter) * (h + gutter);
            widest = Math.Max(widest, w);
        }
        // A little slack for the ends of shelves; widths a multiple of four keep rows aligned.
        var side = (int)MathF.Ceiling(MathF.Sqrt(area * 1.15f));
        return (Math.Max(side, widest + 2 * gutter) + 3) / 4 * 4;
    }
}
