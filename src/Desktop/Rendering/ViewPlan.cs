// How the 3D view is drawn for the quality in force, worked out apart from the GL calls so the rules
// can be checked without a window.
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// The size and samples per pixel the 3D view is drawn at. At the window's own size with one sample
/// it is drawn straight into the window; otherwise into an off-screen picture, which is then resolved
/// (its samples averaged) and stretched over the window. The window itself never multisamples, so
/// the interface over the view costs the same at every preset.
/// </summary>
public readonly record struct ViewPlan(int Width, int Height, int Samples, bool ShadeEverySample = false)
{
    /// <summary>Most samples per pixel asked of the driver; a driver that offers fewer is given its most.</summary>
    public const int MaxSamples = 8;

    public bool Multisampled => Samples > 1;

    public bool Straight(int windowWidth, int windowHeight) => !Multisampled && Width == windowWidth && Height == windowHeight;

    public static ViewPlan For(QualitySettings quality, int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = quality.ViewScale;
        var width = Math.Clamp((int)MathF.Round(windowWidth * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(windowHeight * scale), 1, windowHeight);
        var samples = Math.Clamp(quality.ViewSamples, 1, MaxSamples);
        return new ViewPlan(width, height, samples, samples > 1 && quality.ViewShadesEverySample);
    }
}
