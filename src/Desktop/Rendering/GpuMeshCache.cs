// Raylib meshes for the primitive shapes and for the game's procedural meshes. A procedural mesh is
// uploaded the first time it is drawn and again when its version changes; meshes nobody drew for a
// while (a scene that was left) are released.
using Fieldstrike.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Fieldstrike.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private readonly EngineMesh _cylinder = PrimitiveMeshes.Cylinder(16);
    private readonly EngineMesh _capsule = PrimitiveMeshes.Capsule(16, 5);
    private readonly RlMesh _box;
    private readonly RlMesh _sphere;
    private readonly RlMesh _plane;
    private long _frame;

    public GpuMeshCache()
    {
        // Raylib's generators are symmetric under the Z mirror, so they need no conversion.
        _box = Raylib.GenMeshCube(1, 1, 1);
        _sphere = Raylib.GenMeshSphere(0.5f, 10, 16);
        _plane = Raylib.GenMeshPlane(10, 10, 1, 1);
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        _evict.Clear();
        foreach (var pair in _uploaded)
            if (_frame - pair.Value.LastUsed > EvictAfterFrames) _evict.Add(pair.Key);
        foreach (var mesh in _evict)
        {
            Raylib.UnloadMesh(_uploaded[mesh].Gpu);
            _uploaded.Remove(mesh);
        }
    }

    /// <summary>The mesh to draw for a renderer, and whether it is one of the game's own (culling is off for those).</summary>
    public bool TryGet(MeshRenderer renderer, out RlMesh mesh, out bool isCustom)
    {
        isCustom = false;
        switch (renderer.Shape)
        {
            case PrimitiveShape.Box: mesh = _box; return true;
            case PrimitiveShape.Sphere: mesh = _sphere; return true;
            case PrimitiveShape.Plane: mesh = _plane; return true;
            case PrimitiveShape.Cylinder: mesh = Get(_cylinder); return true;
            case PrimitiveShape.Capsule: mesh = Get(_capsule); return true;
            case PrimitiveShape.Mesh when renderer.Mesh is { Triangles.Length: > 0 } custom:
                isCustom = true;
                mesh = Get(custom);
                return true;
            default:
                mesh = default;
                return false;
        }
    }

    private RlMesh Get(EngineMesh source)
    {
        if (_uploaded.TryGetValue(source, out var entry))
        {
            if (entry.Version != source.Version)
            {
                Raylib.UnloadMesh(entry.Gpu);
                entry = new Entry(Upload(source), source.Version, _frame);
            }
            else entry = entry with { LastUsed = _frame };
        }
        else entry = new Entry(Upload(source), source.Version, _frame);
        _uploaded[source] = entry;
        return entry.Gpu;
    }

    /// <summary>
    /// Copies an engine mesh into Raylib memory, mirrored into Raylib's handedness. Raylib indexes with
    /// 16 bits, so larger meshes are uploaded unindexed.
    /// </summary>
    private static RlMesh Upload(EngineMesh source)
    {
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : source.Triangles.Length;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = source.Triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (source.Colors != null) mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.Triangles[i];
            var p = source.Vertices[v];
            var n = source.Normals[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = -p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = -n.Z;
            // A planar projection is enough for the tiled textures the game puts on its meshes.
            mesh.TexCoords[i * 2] = p.X;
            mesh.TexCoords[i * 2 + 1] = p.Z;
            if (source.Colors != null)
            {
                var c = RaylibConvert.ToRaylib(source.Colors[v]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort)));
            for (var i = 0; i < source.Triangles.Length; i++) mesh.Indices[i] = (ushort)source.Triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadMesh(entry.Gpu);
        _uploaded.Clear();
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_plane);
    }

    private readonly record struct Entry(RlMesh Gpu, int Version, long LastUsed);
}
