// The ground of a level as one mesh: flat where the player walks, rising into a ridge around it
// that the fog swallows, so every level reads as a place and not a box floating in the sky.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.GamePlay;

public static class TerrainMesh
{
    /// <summary>How far the ridge reaches beyond the walkable ground, in metres.</summary>
    public const float Margin = 70f;

    private const int Cells = 44;

    public static Mesh Build(string name, float width, float depth, float hillHeight, Color ground, Color hills, int seed)
    {
        var sizeX = width + Margin * 2;
        var sizeZ = depth + Margin * 2;
        var n = Cells + 1;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        var halfX = width / 2;
        var halfZ = depth / 2;
        for (var iz = 0; iz < n; iz++)
            for (var ix = 0; ix < n; ix++)
            {
                var x = -sizeX / 2 + sizeX * ix / Cells;
                var z = -sizeZ / 2 + sizeZ * iz / Cells;
                var outX = Math.Max(0, Math.Abs(x) - halfX);
                var outZ = Math.Max(0, Math.Abs(z) - halfZ);
                var outside = MathF.Sqrt(outX * outX + outZ * outZ);
                var rise = SmoothStep(outside / 28f);
                var bumps = Noise(x, z, seed);
                var y = hillHeight * rise * (0.55f + 0.45f * bumps);
                // A hair below zero inside, so the flat ground never fights with roads and water laid on it.
                vertices[iz * n + ix] = new Vector3(x, outside > 0 ? y : -0.02f, z);
                var tint = 0.9f + 0.14f * Noise(x * 2.3f, z * 2.3f, seed + 7);
                colors[iz * n + ix] = Shapes.Shade(Color.Lerp(ground, hills, rise), tint);
            }

        var triangles = new int[Cells * Cells * 6];
        var t = 0;
        for (var iz = 0; iz < Cells; iz++)
            for (var ix = 0; ix < Cells; ix++)
            {
                var a = iz * n + ix;
                var b = a + 1;
                var c = a + n;
                var d = c + 1;
                // Clockwise seen from above, the way the engine's meshes face, so the ground faces the sky.
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        return new Mesh(name, vertices, triangles, colors: colors);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Soft rolling values from 0 to 1; the same seed always gives the same hills.</summary>
    private static float Noise(float x, float z, int seed)
    {
        var s = seed * 1.7f;
        var v = MathF.Sin(x * 0.061f + s) * MathF.Cos(z * 0.053f - s * 0.5f)
              + 0.5f * MathF.Sin(x * 0.17f - z * 0.11f + s * 2.1f)
              + 0.25f * MathF.Cos(x * 0.31f + z * 0.37f + s * 0.7f);
        return Math.Clamp(0.5f + v / 3.5f, 0, 1);
    }

}
