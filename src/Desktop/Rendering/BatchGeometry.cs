// Props placed into one shared vertex layout, ready to upload as a single draw. Kept apart from the
// GPU so that what goes into a batch (and when it must be built again) can be checked without a window.
using System.Numerics;
using System.Runtime.InteropServices;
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
    /// after paying to transform and set them up. Culling assumes a placement that does not mirror
    /// (mirrored renderers are drawn two-sided, without an eye). The texture coordinates are shifted
    /// by <paramref name="textureOffset"/> (texture widths), which scrolls a texture across the mesh.
    /// </summary>
    public void Append(CpuMesh mesh, in Matrix4x4 model, Color tint, Vector3? cullFrom = null, Vector2 textureOffset = default)
    {
        var count = mesh.VertexCount;
        EnsureRoom(VertexCount + count, IndexCount + mesh.Indices.Length);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = VertexCount;
        var source = MemoryMarshal.Cast<float, Vector3>(mesh.Positions.AsSpan());
        var sourceNormals = MemoryMarshal.Cast<float, Vector3>(mesh.Normals.AsSpan());
        var placed = MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan(first * 3, count * 3));
        var placedNormals = MemoryMarshal.Cast<float, Vector3>(Normals.AsSpan(first * 3, count * 3));
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = Vector3.Transform(source[i], model);
            placedNormals[i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
        }
        mesh.TexCoords.AsSpan(0, count * 2).CopyTo(TexCoords.AsSpan(first * 2));
        if (textureOffset != Vector2.Zero)
            foreach (ref var uv in MemoryMarshal.Cast<float, Vector2>(TexCoords.AsSpan(first * 2, count * 2))) uv += textureOffset;
        var outColors = Colors.AsSpan(first * 4, count * 4);
        if (mesh.Colors is not { } colors)
            MemoryMarshal.Cast<byte, Color>(outColors).Fill(tint);
        else
            for (var i = 0; i < outColors.Length; i += 4)
            {
                outColors[i] = (byte)(colors[i] * tint.R / 255);
                outColors[i + 1] = (byte)(colors[i + 1] * tint.G / 255);
                outColors[i + 2] = (byte)(colors[i + 2] * tint.B / 255);
                outColors[i + 3] = (byte)(colors[i + 3] * tint.A / 255);
            }

        var indices = mesh.Indices;
        var output = Indices;
        var written = IndexCount;
        if (cullFrom is { } eye)
        {
            // Facing is judged where the mesh was made: for a placement that does not mirror, a
            // triangle turns its back on the eye there exactly when it does in the world.
            var eyeInMesh = Vector3.Transform(eye, inverse);
            var faces = mesh.FaceNormals;
            for (int i = 0, f = 0; i < indices.Length; i += 3, f++)
            {
                var a = indices[i];
                if (FacesAway(faces[f], eyeInMesh - source[a])) continue;
                output[written] = (ushort)(first + a);
                output[written + 1] = (ushort)(first + indices[i + 1]);
                output[written + 2] = (ushort)(first + indices[i + 2]);
                written += 3;
            }
        }
        else
        {
            for (var i = 0; i < indices.Length; i++) output[written + i] = (ushort)(first + indices[i]);
            written += indices.Length;
        }
        VertexCount += count;
        IndexCount = written;
    }

    /// <summary>
    /// True when a triangle wound counter-clockwise at its front shows its back to the eye, clearly
    /// enough that rounding cannot turn the answer over.
    /// </summary>
    public static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye) =>
        FacesAway(Vector3.Cross(b - a, c - a), eye - a);

    /// <summary>The same, for a face's (unnormalised) normal and the way from one of its corners to the eye.</summary>
    public static bool FacesAway(Vector3 face, Vector3 toEye)
    {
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
