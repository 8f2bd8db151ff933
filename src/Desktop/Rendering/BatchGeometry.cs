// Props placed into one shared vertex layout, ready to upload as a single draw. Kept apart from the
// GPU so that what goes into a batch (and when it must be built again) can be checked without a window.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed class BatchGeometry
{
    public const int MaxVertices = ushort.MaxValue;
    public const int MaxIndices = MaxVertices * 3;

    // Below this share of the face's size, a triangle seen edge-on is left for the GPU to decide on.
    private const float EdgeOnTolerance = 1e-10f;

    public BatchGeometry(int capacity = MaxVertices)
    {
        Positions = new float[capacity * 3];
        Normals = new float[capacity * 3];
        TexCoords = new float[capacity * 2];
        Colors = new byte[capacity * 4];
        Indices = new ushort[capacity * 3];
    }

    public float[] Positions { get; private set; }
    public float[] Normals { get; private set; }
    public float[] TexCoords { get; private set; }
    public byte[] Colors { get; private set; }
    public ushort[] Indices { get; private set; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public bool IsEmpty => IndexCount == 0;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>True when the mesh would not fit beside what is already here.</summary>
    public bool WouldOverflow(CpuMesh mesh) =>
        VertexCount + mesh.VertexCount > MaxVertices || IndexCount + mesh.Indices.Length > MaxIndices;

    /// <summary>
    /// Appends a mesh placed by a Raylib-space model matrix (row vectors) and tinted. With an eye
    /// position, triangles turned away from it are left out: the GPU would drop them anyway, but only
    /// after paying to transform and set them up.
    /// </summary>
    public void Append(CpuMesh mesh, in Matrix4x4 model, Color tint, Vector3? cullFrom = null)
    {
        EnsureRoom(VertexCount + mesh.VertexCount, IndexCount + mesh.Indices.Length);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = VertexCount;
        var colors = mesh.Colors;
        var positions = Positions;
        var normals = Normals;
        var texCoords = TexCoords;
        var outColors = Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = Vector3.Transform(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), model);
            var n = Vector3.TransformNormal(new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]), normalMatrix);
            var v = first + i;
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
            texCoords[v * 2] = mesh.TexCoords[i * 2];
            texCoords[v * 2 + 1] = mesh.TexCoords[i * 2 + 1];
            if (colors == null)
            {
                outColors[v * 4] = tint.R;
                outColors[v * 4 + 1] = tint.G;
                outColors[v * 4 + 2] = tint.B;
                outColors[v * 4 + 3] = tint.A;
            }
            else
            {
                outColors[v * 4] = (byte)(colors[i * 4] * tint.R / 255);
                outColors[v * 4 + 1] = (byte)(colors[i * 4 + 1] * tint.G / 255);
                outColors[v * 4 + 2] = (byte)(colors[i * 4 + 2] * tint.B / 255);
                outColors[v * 4 + 3] = (byte)(colors[i * 4 + 3] * tint.A / 255);
            }
        }
        var indices = mesh.Indices;
        var output = Indices;
        var count = IndexCount;
        if (cullFrom is { } eye)
        {
            for (var i = 0; i < indices.Length; i += 3)
            {
                int a = first + indices[i], b = first + indices[i + 1], c = first + indices[i + 2];
                var pa = new Vector3(positions[a * 3], positions[a * 3 + 1], positions[a * 3 + 2]);
                var pb = new Vector3(positions[b * 3], positions[b * 3 + 1], positions[b * 3 + 2]);
                var pc = new Vector3(positions[c * 3], positions[c * 3 + 1], positions[c * 3 + 2]);
                if (FacesAway(pa, pb, pc, eye)) continue;
                output[count] = (ushort)a;
                output[count + 1] = (ushort)b;
                output[count + 2] = (ushort)c;
                count += 3;
            }
        }
        else
        {
            for (var i = 0; i < indices.Length; i++) output[count + i] = (ushort)(first + indices[i]);
            count += indices.Length;
        }
        VertexCount += mesh.VertexCount;
        IndexCount = count;
    }

    /// <summary>
    /// True when a triangle wound counter-clockwise at its front shows its back to the eye, clearly
    /// enough that rounding cannot turn the answer over.
    /// </summary>
    public static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        var face = Vector3.Cross(b - a, c - a);
        var toEye = eye - a;
        var d = Vector3.Dot(face, toEye);
        return d < 0 && d * d > EdgeOnTolerance * face.LengthSquared() * toEye.LengthSquared();
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (vertices * 3 > Positions.Length)
        {
            var size = Math.Min(MaxVertices, Math.Max(vertices, Positions.Length / 3 * 2));
            Positions = Grow(Positions, size * 3);
            Normals = Grow(Normals, size * 3);
            TexCoords = Grow(TexCoords, size * 2);
            Colors = Grow(Colors, size * 4);
        }
        if (indices > Indices.Length) Indices = Grow(Indices, Math.Min(MaxIndices, Math.Max(indices, Indices.Length * 2)));
    }

    private static T[] Grow<T>(T[] array, int length)
    {
        var bigger = new T[length];
        Array.Copy(array, bigger, array.Length);
        return bigger;
    }
}
