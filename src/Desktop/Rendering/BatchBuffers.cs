// The GPU buffers of one batch draw, sized to the batch they hold rather than to the largest batch
// there could be: a software rasteriser keeps every buffer in main memory, and most batches are a
// small part of the limit. Capacities are rounded up to a power of two, so a batch that grows a
// little is not given new buffers every time. No copy of the geometry stays on this side: it is
// handed over from the batch's own arrays each time it changes.
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class BatchBuffers : IDisposable
{
    /// <summary>The fewest vertices buffers are made for; smaller batches share this size.</summary>
    public const int MinVertices = 1024;

    private RlMesh _mesh;

    private BatchBuffers(RlMesh mesh, int vertexCapacity, int indexCapacity)
    {
        _mesh = mesh;
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }

    /// <summary>The buffers as Raylib draws them (their counts are set for each draw).</summary>
    public RlMesh Mesh => _mesh;

    /// <summary>Bytes the buffers take on the GPU (in main memory on a software rasteriser).</summary>
    public long Bytes => BytesFor(VertexCapacity, IndexCapacity);

    public bool Fits(BatchGeometry g) => g.VertexCount <= VertexCapacity && g.IndexCount <= IndexCapacity;

    /// <summary>Vertices buffers for <paramref name="vertices"/> are made for.</summary>
    public static int VertexCapacityFor(int vertices) => RoundUp(vertices, MinVertices, BatchGeometry.MaxVertices);

    /// <summary>Indices buffers for <paramref name="indices"/> are made for: whole triangles.</summary>
    public static int IndexCapacityFor(int indices) => RoundUp(indices, MinVertices * 3, BatchGeometry.MaxIndices) / 3 * 3;

    public static long BytesFor(int vertexCapacity, int indexCapacity) =>
        (long)vertexCapacity * (3 + 3 + 2) * sizeof(float) + vertexCapacity * 4L + indexCapacity * (long)sizeof(ushort);

    private static int RoundUp(int needed, int minimum, int maximum) =>
        (int)Math.Min(maximum, BitOperations.RoundUpToPowerOf2((uint)Math.Max(needed, minimum)));

    /// <summary>Buffers that hold <paramref name="g"/>, with room to grow to the next power of two.</summary>
    public static BatchBuffers For(BatchGeometry g)
    {
        var vertices = VertexCapacityFor(g.VertexCount);
        var indices = IndexCapacityFor(g.IndexCount);
        // Raylib makes the buffers from arrays it is handed. One zeroed block serves as all of them
        // (nothing is drawn before the first upload fills the buffers) and goes straight after.
        var scratch = Raylib.MemAlloc((uint)Math.Max(vertices * 3 * sizeof(float), indices * sizeof(ushort)));
        var mesh = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)scratch,
            TexCoords = (float*)scratch,
            Normals = (float*)scratch,
            Colors = (byte*)scratch,
            Indices = (ushort*)scratch,
        };
        Raylib.UploadMesh(ref mesh, true);
        Raylib.MemFree(scratch);
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Normals = null;
        mesh.Colors = null;
        // Raylib draws a mesh indexed when it has an index array, and frees its arrays with it: a
        // one-element array of its own keeps the first true and the second safe.
        mesh.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        return new BatchBuffers(mesh, vertices, indices);
    }

    public void Upload(BatchGeometry g)
    {
        fixed (float* p = g.Positions) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, p, g.VertexCount * 3 * sizeof(float), 0);
        fixed (float* t = g.TexCoords) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTexCoords, t, g.VertexCount * 2 * sizeof(float), 0);
        fixed (float* n = g.Normals) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, n, g.VertexCount * 3 * sizeof(float), 0);
        fixed (byte* c = g.Colors) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, c, g.VertexCount * 4, 0);
        fixed (ushort* i = g.Indices) Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexIndices, i, g.IndexCount * sizeof(ushort), 0);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
