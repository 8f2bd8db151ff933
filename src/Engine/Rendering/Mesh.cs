/*
 * Holds the vertex and index arrays of a mesh, checked once on construction, and works out smooth
 * normals when none are given. The arrays are kept by reference, so whoever edits them in place
 * must call MarkChanged afterwards.
 */
using System.Numerics;
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Engine.Rendering;

/// <summary>
/// A procedural triangle mesh. The desktop uploads it once and again whenever <see cref="Version"/>
/// changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null)
    {
        // ComputeNormals steps in threes and indexes without checks of its own, so both tests must
        // come first.
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh {name}: triangle indices must come in threes.");
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Mesh {name}: index {i} is outside its {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeNormals(vertices, triangles);
        Colors = colors;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public int[] Triangles { get; }
    public Vector3[] Normals { get; }
    public Color[]? Colors { get; }

    /// <summary>Bumped when the arrays' contents were changed in place.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Normals are not worked out again here.
    /// </summary>
    public void MarkChanged() => Version++;

    private static Vector3[] ComputeNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (var i = 0; i < t.Length; i += 3)
        {
            // Left unnormalised, its length is twice the triangle's area, so larger faces weigh
            // more in shared vertices.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        // Vertices with no triangle, or whose faces cancel out, have no direction to normalise and
        // get up instead.
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
