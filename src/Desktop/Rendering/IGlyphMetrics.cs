namespace Fieldstrike.Desktop.Rendering;

/// <summary>How far the pen moves for a character, in pixels at the font's own size.</summary>
public interface IGlyphMetrics
{
    /// <summary>The size the advances are measured at.</summary>
    float BaseSize { get; }

    float Advance(char c);
}
