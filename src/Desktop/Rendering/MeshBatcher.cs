// Many small props in a few draw calls. Props that move are placed into shared vertex buffers every
// frame, one draw per run of renderers that share a texture and lighting; props that stand still
// are drawn from kept batches that are uploaded only when one of their members changed. A software
// rasteriser pays dearly for every separate draw, far more than for the vertices themselves.
// Buffers are sized to the batches they hold (see BatchBuffers) and made larger when one outgrows them.
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class MeshBatcher : IDisposable
{
    public const int MaxVertices = BatchGeometry.MaxVertices;

    private readonly BatchGeometry _moving = new();
    private readonly List<BatchBuffers> _gpu = new();
    private readonly List<BatchBuffers?> _keptGpu = new();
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
        // Each draw of a frame gets buffers of its own, so no upload waits on a draw still queued.
        if (_used == _gpu.Count) _gpu.Add(BatchBuffers.For(_moving));
        else if (!_gpu[_used].Fits(_moving))
        {
            _gpu[_used].Dispose();
            _gpu[_used] = BatchBuffers.For(_moving);
        }
        var buffers = _gpu[_used++];
        buffers.Upload(_moving);
        Draw(buffers.Mesh, _moving, material);
        _moving.Clear();
    }

    /// <summary>Draws the kept batch at <paramref name="slot"/>, uploading its geometry only when it was rebuilt.</summary>
    public void DrawKept(int slot, KeptBatch batch, Material material)
    {
        var geometry = batch.Geometry;
        if (geometry.IsEmpty) return;
        while (_keptGpu.Count <= slot) _keptGpu.Add(null);
        var buffers = _keptGpu[slot];
        var fresh = buffers == null || !buffers.Fits(geometry);
        if (fresh)
        {
            buffers?.Dispose();
            buffers = _keptGpu[slot] = BatchBuffers.For(geometry);
        }
        if (batch.Rebuilt || fresh)
        {
            buffers!.Upload(geometry);
            KeptUploads++;
        }
        Draw(buffers!.Mesh, geometry, material);
        _kept++;
    }

    private static void Draw(RlMesh mesh, BatchGeometry g, Material material)
    {
        mesh.VertexCount = g.VertexCount;
        mesh.TriangleCount = g.IndexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        foreach (var buffers in _gpu) buffers.Dispose();
        foreach (var buffers in _keptGpu) buffers?.Dispose();
        _gpu.Clear();
        _keptGpu.Clear();
    }
}
