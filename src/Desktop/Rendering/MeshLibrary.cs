// The geometry behind every renderer: the primitive shapes once, and the game's procedural meshes
// converted when first drawn and again when their version changes. Small meshes are batched from
// main memory; large ones (level geometry) live on the GPU and are drawn on their own. Meshes no
// one drew for a while (a scene that was left) are let go.
using Fieldstrike.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Fieldstrike.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Fieldstrike.Desktop.Rendering;

public sealed class MeshLibrary : IDisposable
{
    /// <summary>Above this many vertices a mesh is cheaper drawn on its own than re-transformed every frame.</summary>
    public const int BatchVertexLimit = 4096;

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, CpuEntry> _cpu = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, GpuEntry> _gpu = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private readonly CpuMesh _box;
    private readonly CpuMesh _plane;
    // Round shapes at every level of detail.
    private readonly CpuMesh[] _spheres = Levels(slices => PrimitiveMeshes.Sphere(slices, LevelOfDetail.SphereRings(slices)));
    private readonly CpuMesh[] _cylinders = Levels(slices => PrimitiveMeshes.Cylinder(slices));
    private readonly CpuMesh[] _capsules = Levels(slices => PrimitiveMeshes.Capsule(slices, LevelOfDetail.CapsuleRings(slices)));
    private long _frame;

    public MeshLibrary()
    {
        _box = FromGenerated(Raylib.GenMeshCube(1, 1, 1));
        _plane = FromGenerated(Raylib.GenMeshPlane(10, 10, 1, 1));
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        _evict.Clear();
        foreach (var pair in _cpu)
            if (_frame - pair.Value.LastUsed > EvictAfterFrames) _evict.Add(pair.Key);
        foreach (var mesh in _evict) _cpu.Remove(mesh);
        _evict.Clear();
        foreach (var pair in _gpu)
            if (_frame - pair.Value.LastUsed > EvictAfterFrames) _evict.Add(pair.Key);
        foreach (var mesh in _evict)
        {
            Raylib.UnloadMesh(_gpu[mesh].Gpu);
            _gpu.Remove(mesh);
        }
    }

    /// <summary>True when the renderer is a game mesh too large to batch (draw it with <see cref="GetGpu"/>).</summary>
    public static bool IsLarge(MeshRenderer r) =>
        r.Shape == PrimitiveShape.Mesh && r.Mesh != null && r.Mesh.Vertices.Length > BatchVertexLimit;

    /// <summary>True for the shapes that come in several levels of detail.</summary>
    public static bool IsRound(PrimitiveShape shape) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule;

    /// <summary>
    /// The batchable geometry of a renderer, round shapes at <paramref name="detail"/> (an index into
    /// <see cref="LevelOfDetail.Slices"/>); false when it has nothing to draw.
    /// </summary>
    public bool TryGetCpu(MeshRenderer r, int detail, out CpuMesh mesh)
    {
        detail = Math.Clamp(detail, 0, LevelOfDetail.Finest);
        switch (r.Shape)
        {
            case PrimitiveShape.Box: mesh = _box; return true;
            case PrimitiveShape.Sphere: mesh = _spheres[detail]; return true;
            case PrimitiveShape.Plane: mesh = _plane; return true;
            case PrimitiveShape.Cylinder: mesh = _cylinders[detail]; return true;
            case PrimitiveShape.Capsule: mesh = _capsules[detail]; return true;
            case PrimitiveShape.Mesh when r.Mesh is { Triangles.Length: > 0 } source:
                if (!_cpu.TryGetValue(source, out var entry) || entry.Version != source.Version)
                    entry = new CpuEntry(CpuMesh.From(source), source.Version, _frame);
                _cpu[source] = entry with { LastUsed = _frame };
                mesh = entry.Mesh;
                return true;
            default:
                mesh = null!;
                return false;
        }
    }

    /// <summary>The uploaded geometry of a large mesh, and whether any of its vertex colours is see-through.</summary>
    public RlMesh GetGpu(EngineMesh source, out bool translucentColors)
    {
        if (_gpu.TryGetValue(source, out var entry) && entry.Version != source.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            _gpu.Remove(source);
        }
        if (!_gpu.TryGetValue(source, out entry))
        {
            var cpu = CpuMesh.From(source);
            entry = new GpuEntry(Upload(cpu), source.Version, _frame, cpu.HasTranslucentColors);
        }
        _gpu[source] = entry with { LastUsed = _frame };
        translucentColors = entry.TranslucentColors;
        return entry.Gpu;
    }

    private static CpuMesh[] Levels(Func<int, EngineMesh> build) =>
        Array.ConvertAll(LevelOfDetail.Slices, slices => CpuMesh.From(build(slices)));

    private static CpuMesh FromGenerated(RlMesh generated)
    {
        var copy = CpuMesh.From(generated);
        Raylib.UnloadMesh(generated);
        return copy;
    }

    /// <summary>Raylib indexes with 16 bits, so a large mesh is uploaded unindexed; only the GPU keeps it.</summary>
    private static unsafe RlMesh Upload(CpuMesh source)
    {
        var count = source.Indices.Length;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (source.Colors != null) mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (var i = 0; i < count; i++)
        {
            var v = source.Indices[i];
            for (var k = 0; k < 3; k++)
            {
                mesh.Vertices[i * 3 + k] = source.Positions[v * 3 + k];
                mesh.Normals[i * 3 + k] = source.Normals[v * 3 + k];
            }
            mesh.TexCoords[i * 2] = source.TexCoords[v * 2];
            mesh.TexCoords[i * 2 + 1] = source.TexCoords[v * 2 + 1];
            if (source.Colors != null)
                for (var k = 0; k < 4; k++) mesh.Colors[i * 4 + k] = source.Colors[v * 4 + k];
        }
        Raylib.UploadMesh(ref mesh, false);
        // Drawing reads only the GPU's copy; the arrays it was made from would be a second one.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _gpu.Values) Raylib.UnloadMesh(entry.Gpu);
        _gpu.Clear();
        _cpu.Clear();
    }

    private readonly record struct CpuEntry(CpuMesh Mesh, int Version, long LastUsed);

    private readonly record struct GpuEntry(RlMesh Gpu, int Version, long LastUsed, bool TranslucentColors);
}
