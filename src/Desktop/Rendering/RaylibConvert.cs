// The engine is left-handed (+Z forward) and Raylib right-handed, so everything crosses over with Z
// mirrored; colours go from floats to bytes with the UI's alpha folded in.
using System.Numerics;
using EngineColor = Fieldstrike.Engine.Mathematics.Color;

namespace Fieldstrike.Desktop.Rendering;

public static class RaylibConvert
{
    /// <summary>Mirrors Z; applied on both sides of a transform it turns an engine matrix into a Raylib one.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors) as the column-major matrix Raylib's draw calls take,
    /// for geometry that was itself mirrored when it was uploaded.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(MirrorZ * engineLocalToWorld * MirrorZ);

    /// <summary>How far a placement (row vectors) stretches each of its local axes: X, Y and Z.</summary>
    public static Vector3 AxisScales(in Matrix4x4 model) => new(
        new Vector3(model.M11, model.M12, model.M13).Length(),
        new Vector3(model.M21, model.M22, model.M23).Length(),
        new Vector3(model.M31, model.M32, model.M33).Length());

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Raylib_cs.Color Opaque(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    public static Vector3 ToVector(EngineColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);

    /// <summary>Multiplies the colour (not the alpha) by <paramref name="factor"/>: above 1 brightens, below darkens.</summary>
    public static EngineColor Shade(EngineColor c, float factor) => new(
        Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);

    /// <summary>Moves the colour towards white by <paramref name="amount"/> (0 to 1), so dark widgets visibly light up too.</summary>
    public static EngineColor Lighten(EngineColor c, float amount) => new(
        c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
