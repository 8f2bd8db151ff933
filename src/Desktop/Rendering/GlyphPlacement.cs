// Where each glyph of a line lands, from the pen at the line's top-left: the pen moves by the
// layout's advances and each glyph's corner is rounded to a whole pixel. Drawing glyph by glyph and
// composing a whole line into one picture both walk a line with this, so they put every glyph in
// the same place.
namespace Fieldstrike.Desktop.Rendering;

public ref struct GlyphPlacement
{
    private readonly GlyphSheet _sheet;
    private readonly string _text;
    private readonly int _end;
    private readonly float _advance;
    private readonly IGlyphMetrics _metrics;
    private readonly float _baseline;
    private readonly float _stretch;
    private int _next;
    private float _pen;

    /// <param name="stretch">1 when the sheet was made at <paramref name="size"/>; otherwise how much its bitmaps are scaled.</param>
    public GlyphPlacement(GlyphSheet sheet, string text, int start, int length, float size, IGlyphMetrics metrics, float baselineFraction, float stretch = 1f)
    {
        _sheet = sheet;
        _text = text;
        _next = start;
        _end = start + length;
        _advance = size / metrics.BaseSize;
        _metrics = metrics;
        _baseline = baselineFraction * stretch;
        _stretch = stretch;
    }

    /// <summary>The glyph just reached.</summary>
    public GlyphCell Cell { get; private set; }

    /// <summary>Its top-left, in whole pixels from the pen's start at the top of the line.</summary>
    public int Left { get; private set; }

    public int Top { get; private set; }

    /// <summary>Moves to the next glyph with pixels to draw; spaces and blank glyphs only move the pen.</summary>
    public bool MoveNext()
    {
        while (_next < _end)
        {
            var c = _text[_next++];
            var pen = _pen;
            _pen += _metrics.Advance(c) * _advance;
            if (c is ' ' or '\r' or '\t') continue;
            var cell = _sheet.CellFor(c);
            if (cell.IsBlank) continue;
            Cell = cell;
            Left = (int)MathF.Round(pen + cell.OffsetX * _stretch);
            Top = (int)MathF.Round(_baseline + cell.OffsetY * _stretch);
            return true;
        }
        return false;
    }
}
