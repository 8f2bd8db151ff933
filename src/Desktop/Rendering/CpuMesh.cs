// Geometry kept in main memory in Raylib's handedness, ready to be transformed into a batch.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class CpuMesh
{
    private CpuMesh(int vertexCount, int indexCount, bool hasColors)
    {
        VertexCount = vertexCount;
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Colors = hasColors ? new byte[vertexCount * 4] : null;
        Indices = new int[indexCount];
    }

    public int VertexCount { get; }
    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }

    /// <summary>Per-vertex colours multiplied into the renderer's colour; null means white.</summary>
    public byte[]? Colors { get; }

    public int[] Indices { get; private set; }

    /// <summary>How far the farthest vertex lies from the mesh's origin.</summary>
    public float Radius => _radius ??= ComputeRadius();

    private float? _radius;

    private float ComputeRadius()
    {
        var far = 0f;
        foreach (var p in System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan()))
            far = MathF.Max(far, p.LengthSquared());
        return MathF.Sqrt(far);
    }

    /// <summary>Each triangle's unnormalised normal (its corners' winding), for telling which way it faces.</summary>
    public Vector3[] FaceNormals => _faceNormals ??= ComputeFaceNormals();

    private Vector3[]? _faceNormals;

    private Vector3[] ComputeFaceNormals()
    {
        var p = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan());
        var faces = new Vector3[Indices.Length / 3];
        for (var f = 0; f < faces.Length; f++)
        {
            var a = p[Indices[f * 3]];
            faces[f] = Vector3.Cross(p[Indices[f * 3 + 1]] - a, p[Indices[f * 3 + 2]] - a);
        }
        return faces;
    }

    /// <summary>True when a vertex colour is see-through, so the mesh must be blended even with an opaque tint.</summary>
    public bool HasTranslucentColors { get; private set; }

    /// <summary>
    /// An engine mesh with Z mirrored. It has no texture coordinates, so they are projected from above.
    /// Triangles with two corners in the same place (a sphere's poles, up to rounding a millionth of
    /// the mesh's size) snap to no area on any screen, and are left out.
    /// </summary>
    public static CpuMesh From(Mesh source)
    {
        var m = new CpuMesh(source.Vertices.Length, source.Triangles.Length, source.Colors != null);
        for (var i = 0; i < m.VertexCount; i++)
        {
            var p = source.Vertices[i];
            var n = source.Normals[i];
            m.Positions[i * 3] = p.X;
            m.Positions[i * 3 + 1] = p.Y;
            m.Positions[i * 3 + 2] = -p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = -n.Z;
            m.TexCoords[i * 2] = p.X + 0.5f;
            m.TexCoords[i * 2 + 1] = p.Z + 0.5f;
            if (m.Colors != null)
            {
                var c = RaylibConvert.ToRaylib(source.Colors![i]);
                m.Colors[i * 4] = c.R;
                m.Colors[i * 4 + 1] = c.G;
                m.Colors[i * 4 + 2] = c.B;
                m.Colors[i * 4 + 3] = c.A;
            }
        }
        var t = source.Triangles;
        var extent = 0f;
        foreach (var v in source.Vertices) extent = MathF.Max(extent, v.LengthSquared());
        var same = extent * 1e-12f;
        var kept = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = source.Vertices[t[i]];
            var b = source.Vertices[t[i + 1]];
            var c = source.Vertices[t[i + 2]];
            if (Vector3.DistanceSquared(a, b) <= same || Vector3.DistanceSquared(b, c) <= same || Vector3.DistanceSquared(a, c) <= same) continue;
            m.Indices[kept++] = t[i];
            m.Indices[kept++] = t[i + 1];
            m.Indices[kept++] = t[i + 2];
        }
        if (kept < m.Indices.Length) m.Indices = m.Indices[..kept];
        if (m.Colors != null)
            for (var i = 3; i < m.Colors.Length; i += 4)
                if (m.Colors[i] < 255) m.HasTranslucentColors = true;
        return m;
    }

    /// <summary>A copy of a mesh Raylib generated (already right-handed; the generators are symmetric in Z).</summary>
    public static CpuMesh From(RlMesh source)
    {
        var indexCount = source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;
        var m = new CpuMesh(source.VertexCount, indexCount, hasColors: false);
        new ReadOnlySpan<float>(source.Vertices, source.VertexCount * 3).CopyTo(m.Positions);
        if (source.Normals != null) new ReadOnlySpan<float>(source.Normals, source.VertexCount * 3).CopyTo(m.Normals);
        if (source.TexCoords != null) new ReadOnlySpan<float>(source.TexCoords, source.VertexCount * 2).CopyTo(m.TexCoords);
        for (var i = 0; i < indexCount; i++) m.Indices[i] = source.Indices != null ? source.Indices[i] : i;
        return m;
    }
}
