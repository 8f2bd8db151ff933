namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// One glyph's coverage (one byte a pixel, row by row) as the rasteriser made it, and where its
/// top-left sits from the pen at the top of the line.
/// </summary>
public sealed record GlyphBitmap(int Codepoint, int OffsetX, int OffsetY, int Width, int Height, byte[] Coverage)
{
    /// <summary>Nothing to draw: no pixels, or none of them covered (spaces, glyphs the font lacks).</summary>
    public bool IsBlank => Width <= 0 || Height <= 0 || Array.TrueForAll(Coverage, a => a == 0);
}
