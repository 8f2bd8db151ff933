// Euler-angle helpers. Angles are in degrees, applied roll (Z), then pitch (X), then yaw (Y);
// +Y is up, +Z is forward and +X is right.
using System.Numerics;

namespace Fieldstrike.Engine.Mathematics;

public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees (x = pitch, y = yaw, z = roll).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees (each from 0 to 360) of a rotation; the inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Read the angles off the rotated axes, in double: pitch and yaw from the forward vector,
        // roll from the heights of the right and up vectors. Taking pitch from atan2 rather than
        // asin keeps it exact right up to looking straight up or down.
        var fx = 2 * (x * z + w * y);
        var fy = 2 * (y * z - w * x);
        var fz = 1 - 2 * (x * x + y * y);
        var horizontal = Math.Sqrt(fx * fx + fz * fz);
        var pitch = Math.Atan2(-fy, horizontal);
        double yaw, roll;
        if (horizontal < 1e-6)
        {
            // Straight up or down: yaw and roll turn about the same axis, so put it all in yaw,
            // read from where the right vector points.
            var rx = 1 - 2 * (y * y + z * z);
            var rz = 2 * (x * z - w * y);
            yaw = Math.Atan2(-rz, rx);
            roll = 0;
        }
        else
        {
            yaw = Math.Atan2(fx, fz);
            var rightY = 2 * (x * y + w * z);
            var upY = 1 - 2 * (x * x + z * z);
            roll = Math.Atan2(rightY, upY);
        }
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(pitch * toDegrees)), Wrap360((float)(yaw * toDegrees)), Wrap360((float)(roll * toDegrees)));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 360f ? 0f : d;
    }

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        var d = Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with <paramref name="up"/> as near up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitZ, f) : Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns (r, u, f) are the rotated X, Y and Z axes.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);
}
