// Hands out rectangles of a fixed page one at a time, as they are first needed, in rows
// ("shelves"). Nothing is freed on its own: when the page is full its owner clears it and places
// again what is still in use, which for a screen's worth of interface happens seldom.
namespace Fieldstrike.Desktop.Rendering;

public sealed class PageAllocator
{
    // A shelf takes rectangles up to this much shorter than itself before a new shelf is opened.
    private const float ShelfSlack = 1.5f;

    private readonly List<Shelf> _shelves = new();
    private readonly int _firstY;
    private int _nextY;

    /// <param name="width">Page width in pixels.</param>
    /// <param name="height">Page height in pixels.</param>
    /// <param name="gutter">Empty pixels kept between rectangles and to the page's edges.</param>
    /// <param name="reservedTop">Rows at the top of the page that are never handed out.</param>
    public PageAllocator(int width, int height, int gutter, int reservedTop = 0)
    {
        Width = width;
        Height = height;
        Gutter = gutter;
        _firstY = reservedTop + gutter;
        _nextY = _firstY;
    }

    public int Width { get; }

    public int Height { get; }

    public int Gutter { get; }

    /// <summary>Finds room for a rectangle; false when the page has none left (or it could never fit).</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width + 2 * Gutter > Width) return false;
        // The lowest shelf tall enough, and not so much taller that the space is wasted.
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || s.Height > height * ShelfSlack + 2 || s.NextX + width + Gutter > Width) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (_nextY + height + Gutter > Height) return false;
            _shelves.Add(new Shelf(_nextY, height, Gutter));
            _nextY += height + Gutter;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.NextX;
        y = shelf.Y;
        _shelves[best] = shelf with { NextX = shelf.NextX + width + Gutter };
        return true;
    }

    /// <summary>Forgets every rectangle handed out.</summary>
    public void Clear()
    {
        _shelves.Clear();
        _nextY = _firstY;
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
