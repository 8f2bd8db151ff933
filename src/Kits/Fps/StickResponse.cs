// How a stick's raw position becomes movement: a round dead zone that ignores a worn stick's
// drift, then a response curve that gives fine control near the middle and full speed at the rim.
using System.Numerics;

namespace Fieldstrike.Kits.Fps;

public static class StickResponse
{
    public const float DefaultDeadZone = 0.15f;

    /// <summary>Squared response: half-way out moves at a quarter speed.</summary>
    public const float DefaultExponent = 2f;

    /// <summary>
    /// The shaped stick: zero inside <paramref name="deadZone"/>, then from 0 at its edge to 1 at the
    /// rim raised to <paramref name="exponent"/>, in the stick's own direction.
    /// </summary>
    public static Vector2 Shape(Vector2 raw, float deadZone = DefaultDeadZone, float exponent = DefaultExponent)
    {
        var length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone || deadZone >= 1) return Vector2.Zero;
        var beyond = Math.Min(1, (length - deadZone) / (1 - deadZone));
        return raw / length * MathF.Pow(beyond, Math.Max(exponent, 0.1f));
    }
}
