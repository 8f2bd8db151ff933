// Raylib textures for the engine's in-memory pictures: uploaded on first use and again when the
// pixels change.
using Raylib_cs;
using EngineTexture = Fieldstrike.Engine.Rendering.Texture;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture source) => GetEntry(source).Gpu;

    /// <summary>True when every pixel is fully opaque, so drawing the texture needs no blending.</summary>
    public bool IsOpaque(EngineTexture source) => GetEntry(source).Opaque;

    private Entry GetEntry(EngineTexture source)
    {
        if (_uploaded.TryGetValue(source, out var entry))
        {
            if (entry.Version == source.Version) return entry;
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry = entry with { Version = source.Version, Opaque = AllOpaque(source.Pixels) };
            _uploaded[source] = entry;
            return entry;
        }
        var gpu = RgbaTexture.Load(source.Pixels, source.Width, source.Height, TextureWrap.Repeat);
        entry = new Entry(gpu, source.Version, AllOpaque(source.Pixels));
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

    private readonly record struct Entry(Texture2D Gpu, int Version, bool Opaque);
}
