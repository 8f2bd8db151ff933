// Shapes Raylib has no centred generator for, built as engine meshes so they take the same upload
// path (and the same Z mirroring) as the game's own procedural meshes.
using System.Numerics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Rendering;

public static class PrimitiveMeshes
{
    /// <summary>A cylinder one unit across and one unit tall, centred on the origin, with caps.</summary>
    public static Mesh Cylinder(int slices = 24)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        const float r = 0.5f, half = 0.5f;
        for (var i = 0; i <= slices; i++)
        {
            var (dir, _) = Around(i, slices);
            vertices.Add(dir * r + new Vector3(0, -half, 0));
            vertices.Add(dir * r + new Vector3(0, half, 0));
            normals.Add(dir);
            normals.Add(dir);
        }
        for (var i = 0; i < slices; i++)
        {
            var b = i * 2;
            Quad(triangles, b, b + 1, b + 3, b + 2);
        }
        Cap(vertices, normals, triangles, slices, r, half, up: true);
        Cap(vertices, normals, triangles, slices, r, -half, up: false);
        return new Mesh("Cylinder", vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }

    /// <summary>
    /// A capsule one unit across and two units tall (a standing figure at unit scale), centred on the
    /// origin: a cylinder of height one between two half spheres.
    /// </summary>
    public static Mesh Capsule(int slices = 24, int rings = 8)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        const float r = 0.5f, half = 0.5f;
        // Rows from the bottom pole to the top pole; the two middle rows are the cylinder's ends.
        var rows = new List<(float y, float ringRadius, float normalY, float centreY)>();
        for (var k = 0; k <= rings; k++)
        {
            var a = -MathF.PI / 2 + k * (MathF.PI / 2) / rings;
            rows.Add((MathF.Sin(a) * r - half, MathF.Cos(a) * r, MathF.Sin(a), -half));
        }
        for (var k = 0; k <= rings; k++)
        {
            var a = k * (MathF.PI / 2) / rings;
            rows.Add((MathF.Sin(a) * r + half, MathF.Cos(a) * r, MathF.Sin(a), half));
        }
        var perRow = slices + 1;
        foreach (var (y, ringRadius, normalY, _) in rows)
        {
            var horizontal = MathF.Sqrt(Math.Max(0, 1 - normalY * normalY));
            for (var i = 0; i <= slices; i++)
            {
                var (dir, _) = Around(i, slices);
                vertices.Add(new Vector3(dir.X * ringRadius, y, dir.Z * ringRadius));
                normals.Add(Vector3.Normalize(new Vector3(dir.X * horizontal, normalY, dir.Z * horizontal)));
            }
        }
        for (var row = 0; row < rows.Count - 1; row++)
            for (var i = 0; i < slices; i++)
            {
                var b = row * perRow + i;
                Quad(triangles, b, b + perRow, b + perRow + 1, b + 1);
            }
        return new Mesh("Capsule", vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }

    /// <summary>A sphere one unit across, indexed so each vertex is shaded once however many triangles share it.</summary>
    public static Mesh Sphere(int slices = 16, int rings = 10)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var perRow = slices + 1;
        for (var k = 0; k <= rings; k++)
        {
            var a = -MathF.PI / 2 + k * MathF.PI / rings;
            var y = MathF.Sin(a);
            var ring = MathF.Cos(a);
            for (var i = 0; i <= slices; i++)
            {
                var (dir, _) = Around(i, slices);
                var n = new Vector3(dir.X * ring, y, dir.Z * ring);
                vertices.Add(n * 0.5f);
                normals.Add(n);
            }
        }
        for (var row = 0; row < rings; row++)
            for (var i = 0; i < slices; i++)
            {
                var b = row * perRow + i;
                Quad(triangles, b, b + perRow, b + perRow + 1, b + 1);
            }
        return new Mesh("Sphere", vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }

    private static (Vector3 dir, float angle) Around(int i, int slices)
    {
        var a = i * MathF.Tau / slices;
        return (new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), a);
    }

    // Triangles face the way the engine's meshes do: clockwise seen from the front.
    private static void Quad(List<int> t, int a, int b, int c, int d)
    {
        t.Add(a); t.Add(b); t.Add(c);
        t.Add(a); t.Add(c); t.Add(d);
    }

    private static void Cap(List<Vector3> v, List<Vector3> n, List<int> t, int slices, float r, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = v.Count;
        v.Add(new Vector3(0, y, 0));
        n.Add(normal);
        for (var i = 0; i <= slices; i++)
        {
            var (dir, _) = Around(i, slices);
            v.Add(dir * r + new Vector3(0, y, 0));
            n.Add(normal);
        }
        for (var i = 0; i < slices; i++)
        {
            if (up) { t.Add(centre); t.Add(centre + 2 + i); t.Add(centre + 1 + i); }
            else { t.Add(centre); t.Add(centre + 1 + i); t.Add(centre + 2 + i); }
        }
    }
}
