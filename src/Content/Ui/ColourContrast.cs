using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Content.Ui;

/// <summary>
/// How far two colours stand apart for reading, as the screen-reading guidelines measure it: from 1
/// (the same) to 21 (black on white). Bold letters read from 3, small plain ones from 4.5.
/// </summary>
public static class ColourContrast
{
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Light of a colour as the eye weighs it, from its display values.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
