// Mouse-look speed in the units players compare between games, and how it follows the zoom.
using System.Numerics;

namespace Fieldstrike.Kits.Fps;

public static class LookSpeed
{
    /// <summary>
    /// The turn, in degrees of yaw (x, right) and pitch (y, up), for <paramref name="counts"/> of mouse
    /// movement (y down, as the mouse reports it). Strictly proportional: no acceleration, no dependence
    /// on how fast the mouse moved or how long the frame was, so the same hand movement always turns
    /// the view by the same angle.
    /// </summary>
    public static Vector2 Turn(Vector2 counts, float degreesPerCount, float scale, bool invertY)
    {
        var d = counts * (degreesPerCount * scale);
        return new Vector2(d.X, invertY ? d.Y : -d.Y);
    }

    private const float CentimetresPerInch = 2.54f;

    /// <summary>
    /// How far the mouse travels, in centimetres, for one full turn at <paramref name="degreesPerPixel"/>
    /// with a mouse of <paramref name="dpi"/> counts per inch (one count moves the cursor one pixel).
    /// </summary>
    public static float CentimetresPer360(float degreesPerPixel, int dpi) =>
        degreesPerPixel <= 0 || dpi <= 0 ? float.PositiveInfinity : 360f / degreesPerPixel / dpi * CentimetresPerInch;

    /// <summary>The speed that makes one full turn take <paramref name="centimetres"/> of travel.</summary>
    public static float DegreesPerPixel(float centimetres, int dpi) =>
        centimetres <= 0 || dpi <= 0 ? 0 : 360f / (centimetres / CentimetresPerInch * dpi);

    /// <summary>
    /// The share of the normal look speed at <paramref name="currentFov"/>. Matched, the view moves by
    /// the same part of the screen per count at every zoom (the ratio of the half-angle tangents);
    /// otherwise a zoomed view (narrower than the normal one) turns at <paramref name="zoomedShare"/>.
    /// </summary>
    public static float ZoomScale(float currentFov, float normalFov, bool matchAcrossZoom, float zoomedShare)
    {
        if (currentFov >= normalFov - 0.01f || normalFov <= 0) return 1;
        if (!matchAcrossZoom) return zoomedShare;
        var ratio = MathF.Tan(currentFov * MathF.PI / 360f) / MathF.Tan(normalFov * MathF.PI / 360f);
        return Math.Clamp(ratio, 0.01f, 1f);
    }

    /// <summary>The vertical field of view (what the camera takes) for a horizontal one at 16:9.</summary>
    public static float VerticalFov(float horizontalAt16By9) =>
        2f * MathF.Atan(MathF.Tan(horizontalAt16By9 * MathF.PI / 360f) * 9f / 16f) * 180f / MathF.PI;
}
