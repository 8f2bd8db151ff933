// Where fog may be worked out at a triangle's corners instead of at every pixel. The rasteriser
// blends what the corners give straight across the triangle; the true fog, exp(−(k·d)²) of the
// distance d, bends. Across a stretch of length L that bend can put the blend off by at most
// L²/8 times the fog's sharpest bend along a straight line, which for this fog is 4k² (the fog's
// own curvature, 2k², plus as much again from the distance itself bending near the eye). A prop of
// radius R spans at most 2R, so its error stays under 2·(R·k)², and within one colour step (1/255)
// while R·k ≤ √(1/510).
namespace Fieldstrike.Desktop.Rendering;

public static class FogPrecision
{
    /// <summary>Largest radius times fog density for which corner fog stays within a colour step everywhere.</summary>
    public static readonly float Limit = MathF.Sqrt(1f / 510f);

    /// <summary>True when a renderer of <paramref name="radius"/> world units needs its fog worked out per pixel.</summary>
    public static bool NeedsPerPixel(float radius, float fogDensity) =>
        fogDensity > 0 && !(radius * fogDensity <= Limit);
}
