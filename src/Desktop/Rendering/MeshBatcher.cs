// Many small props in a few draw calls: each frame their geometry is transformed into shared
// vertex buffers, one draw per run of renderers that share a texture and lighting. A software
// rasteriser pays dearly for every separate draw, far more than for the vertices themselves.
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class MeshBatcher : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;
    private const int MaxIndices = MaxVertices * 3;

    private readonly float[] _positions = new float[MaxVertices * 3];
    private readonly float[] _normals = new float[MaxVertices * 3];
    private readonly float[] _texCoords = new float[MaxVertices * 2];
    private readonly byte[] _colors = new byte[MaxVertices * 4];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private readonly List<RlMesh> _gpu = new();
    private int _vertices;
    private int _indexCount;
    private int _used;

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls => _used;

    public void BeginFrame()
    {
        _used = 0;
        _vertices = 0;
        _indexCount = 0;
    }

    /// <summary>True when the mesh would not fit the current batch, so the caller flushes first.</summary>
    public bool WouldOverflow(CpuMesh mesh) =>
        _vertices + mesh.VertexCount > MaxVertices || _indexCount + mesh.Indices.Length > MaxIndices;

    public bool IsEmpty => _indexCount == 0;

    /// <summary>Appends a mesh placed by a Raylib-space model matrix (row vectors) and tinted.</summary>
    public void Add(CpuMesh mesh, in Matrix4x4 model, Color tint)
    {
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = _vertices;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var src = mesh.Positions.AsSpan(i * 3, 3);
            var p = Vector3.Transform(new Vector3(src[0], src[1], src[2]), model);
            var srcN = mesh.Normals.AsSpan(i * 3, 3);
            var n = Vector3.TransformNormal(new Vector3(srcN[0], srcN[1], srcN[2]), normalMatrix);
            var v = _vertices + i;
            _positions[v * 3] = p.X;
            _positions[v * 3 + 1] = p.Y;
            _positions[v * 3 + 2] = p.Z;
            _normals[v * 3] = n.X;
            _normals[v * 3 + 1] = n.Y;
            _normals[v * 3 + 2] = n.Z;
            _texCoords[v * 2] = mesh.TexCoords[i * 2];
            _texCoords[v * 2 + 1] = mesh.TexCoords[i * 2 + 1];
            if (colors == null)
            {
                _colors[v * 4] = tint.R;
                _colors[v * 4 + 1] = tint.G;
                _colors[v * 4 + 2] = tint.B;
                _colors[v * 4 + 3] = tint.A;
            }
            else
            {
                _colors[v * 4] = (byte)(colors[i * 4] * tint.R / 255);
                _colors[v * 4 + 1] = (byte)(colors[i * 4 + 1] * tint.G / 255);
                _colors[v * 4 + 2] = (byte)(colors[i * 4 + 2] * tint.B / 255);
                _colors[v * 4 + 3] = (byte)(colors[i * 4 + 3] * tint.A / 255);
            }
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(first + indices[i]);
        _vertices += mesh.VertexCount;
        _indexCount += indices.Length;
    }

    /// <summary>Draws what was added since the last flush with the material as it is set now.</summary>
    public void Flush(Material material)
    {
        if (_indexCount == 0) return;
        if (_used == _gpu.Count) _gpu.Add(CreateBuffers());
        // Each draw of a frame gets buffers of its own, so no upload waits on a draw still queued.
        var mesh = _gpu[_used++];
        fixed (float* p = _positions) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, p, _vertices * 3 * sizeof(float), 0);
        fixed (float* t = _texCoords) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexTexCoords, t, _vertices * 2 * sizeof(float), 0);
        fixed (float* n = _normals) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, n, _vertices * 3 * sizeof(float), 0);
        fixed (byte* c = _colors) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, c, _vertices * 4, 0);
        fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, i, _indexCount * sizeof(ushort), 0);
        mesh.VertexCount = _vertices;
        mesh.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        _vertices = 0;
        _indexCount = 0;
    }

    private static RlMesh CreateBuffers()
    {
        var mesh = new RlMesh
        {
            VertexCount = MaxVertices,
            TriangleCount = MaxIndices / 3,
            Vertices = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float)),
            TexCoords = (float*)Raylib.MemAlloc(MaxVertices * 2 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(MaxVertices * 4),
            Indices = (ushort*)Raylib.MemAlloc(MaxIndices * sizeof(ushort)),
        };
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _gpu) Raylib.UnloadMesh(mesh);
        _gpu.Clear();
    }
}
