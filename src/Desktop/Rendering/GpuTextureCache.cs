// Raylib textures for the engine's in-memory pictures: uploaded on first use and again when the
// pixels change, and let go once nothing drew them for a while (a scene that was left), so the
// pictures of every scene ever shown do not stay on the GPU, which on a software rasteriser is
// main memory, nor keep their pixels alive here.
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Fieldstrike.Engine.Rendering.Texture;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is let go (and how often that is checked).</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _evict = new();
    private long _frame;

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Counts a frame; every <see cref="EvictAfterFrames"/> frames the textures not drawn since the last check go.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        _evict.Clear();
        foreach (var pair in _uploaded)
            if (_frame - pair.Value.LastUsed > EvictAfterFrames) _evict.Add(pair.Key);
        if (_evict.Count == 0) return;
        // Nothing queued samples them any more: the frames that drew them have been shown.
        foreach (var texture in _evict)
        {
            Raylib.UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
        _evict.Clear();
    }

    public Texture2D Get(EngineTexture source) => GetEntry(source).Gpu;

    /// <summary>True when every pixel is fully opaque, so drawing the texture needs no blending.</summary>
    public bool IsOpaque(EngineTexture source) => GetEntry(source).Opaque;

    private Entry GetEntry(EngineTexture source)
    {
        ref var kept = ref CollectionsMarshal.GetValueRefOrNullRef(_uploaded, source);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref kept))
        {
            kept.LastUsed = _frame;
            if (kept.Version == source.Version) return kept;
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(kept.Gpu, pixels);
            kept.Version = source.Version;
            kept.Opaque = AllOpaque(source.Pixels);
            return kept;
        }
        var gpu = RgbaTexture.Load(source.Pixels, source.Width, source.Height, TextureWrap.Repeat);
        var entry = new Entry { Gpu = gpu, Version = source.Version, Opaque = AllOpaque(source.Pixels), LastUsed = _frame };
        _uploaded[source] = entry;
        return entry;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        _uploaded.Clear();
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Opaque;
        public long LastUsed;
    }
}
