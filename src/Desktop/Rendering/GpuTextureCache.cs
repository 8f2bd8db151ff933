// Raylib textures for the engine's in-memory pictures: uploaded on first use and again when the
// pixels change.
using Raylib_cs;
using EngineTexture = Fieldstrike.Engine.Rendering.Texture;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture source)
    {
        if (_uploaded.TryGetValue(source, out var entry))
        {
            if (entry.Version == source.Version) return entry.Gpu;
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            _uploaded[source] = entry with { Version = source.Version };
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _uploaded[source] = new Entry(gpu, source.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        _uploaded.Clear();
    }

    private readonly record struct Entry(Texture2D Gpu, int Version);
}
