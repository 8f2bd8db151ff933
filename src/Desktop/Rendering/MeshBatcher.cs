// Many small props in a few draw calls. Props that move are placed into shared vertex buffers every
// frame, one draw per run of renderers that share a texture and lighting; props that stand still
// are drawn from kept batches that are uploaded only when one of their members changed. A software
// rasteriser pays dearly for every separate draw, far more than for the vertices themselves.
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class MeshBatcher : IDisposable
{
    public const int MaxVertices = BatchGeometry.MaxVertices;

    private readonly BatchGeometry _moving = new();
    private readonly List<RlMesh> _gpu = new();
    private readonly List<RlMesh> _keptGpu = new();
    private int _used;
    private int _kept;

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls => _used + _kept;

    /// <summary>Kept batches uploaded again since <see cref="BeginFrame"/>.</summary>
    public int KeptUploads { get; private set; }

    public void BeginFrame()
    {
        _used = 0;
        _kept = 0;
        KeptUploads = 0;
        _moving.Clear();
    }

    /// <summary>True when the mesh would not fit the current batch, so the caller flushes first.</summary>
    public bool WouldOverflow(CpuMesh mesh) => _moving.WouldOverflow(mesh);

    public bool IsEmpty => _moving.IsEmpty;

    /// <summary>Appends a mesh placed by a Raylib-space model matrix (row vectors) and tinted; see <see cref="BatchGeometry.Append"/>.</summary>
    public void Add(CpuMesh mesh, in Matrix4x4 model, Color tint, Vector3? cullFrom = null, Vector2 textureOffset = default) =>
        _moving.Append(mesh, model, tint, cullFrom, textureOffset);

    /// <summary>Draws what was added since the last flush with the material as it is set now.</summary>
    public void Flush(Material material)
    {
        if (_moving.IsEmpty) return;
        if (_used == _gpu.Count) _gpu.Add(CreateBuffers());
        // Each draw of a frame gets buffers of its own, so no upload waits on a draw still queued.
        var mesh = _gpu[_used++];
        Upload(mesh, _moving);
        Draw(mesh, _moving, material);
        _moving.Clear();
    }

    /// <summary>Draws the kept batch at <paramref name="slot"/>, uploading its geometry only when it was rebuilt.</summary>
    public void DrawKept(int slot, KeptBatch batch, Material material)
    {
        var geometry = batch.Geometry;
        if (geometry.IsEmpty) return;
        var fresh = false;
        while (_keptGpu.Count <= slot)
        {
            _keptGpu.Add(CreateBuffers());
            fresh = true;
        }
        var mesh = _keptGpu[slot];
        if (batch.Rebuilt || fresh)
        {
            Upload(mesh, geometry);
            KeptUploads++;
        }
        Draw(mesh, geometry, material);
        _kept++;
    }

    private static void Upload(RlMesh mesh, BatchGeometry g)
    {
        fixed (float* p = g.Positions) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, p, g.VertexCount * 3 * sizeof(float), 0);
        fixed (float* t = g.TexCoords) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexTexCoords, t, g.VertexCount * 2 * sizeof(float), 0);
        fixed (float* n = g.Normals) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, n, g.VertexCount * 3 * sizeof(float), 0);
        fixed (byte* c = g.Colors) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, c, g.VertexCount * 4, 0);
        fixed (ushort* i = g.Indices) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, i, g.IndexCount * sizeof(ushort), 0);
    }

    private static void Draw(RlMesh mesh, BatchGeometry g, Material material)
    {
        mesh.VertexCount = g.VertexCount;
        mesh.TriangleCount = g.IndexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private static RlMesh CreateBuffers()
    {
        const int maxIndices = BatchGeometry.MaxIndices;
        var mesh = new RlMesh
        {
            VertexCount = MaxVertices,
            TriangleCount = maxIndices / 3,
            Vertices = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float)),
            TexCoords = (float*)Raylib.MemAlloc(MaxVertices * 2 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(MaxVertices * 4),
            Indices = (ushort*)Raylib.MemAlloc(maxIndices * sizeof(ushort)),
        };
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _gpu) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _keptGpu) Raylib.UnloadMesh(mesh);
        _gpu.Clear();
        _keptGpu.Clear();
    }
}
