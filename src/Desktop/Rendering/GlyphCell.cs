namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// Where a glyph's pixels lie on its atlas page, and the offset of that rectangle's top-left from
/// the pen at the top of the line. A blank glyph has no size and is not drawn.
/// </summary>
public readonly record struct GlyphCell(int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsBlank => Width <= 0 || Height <= 0;
}
