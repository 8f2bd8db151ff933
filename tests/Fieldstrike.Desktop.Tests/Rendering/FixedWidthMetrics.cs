using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

/// <summary>Every character ten pixels wide at a base size of ten, so widths can be counted on fingers.</summary>
public sealed class FixedWidthMetrics : IGlyphMetrics
{
    public float BaseSize => 10;

    public float Advance(char c) => 10;
}
