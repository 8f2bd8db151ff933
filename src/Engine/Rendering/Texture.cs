namespace Fieldstrike.Engine.Rendering;

/// <summary>An RGBA image in memory, 4 bytes a pixel, rows from the top.</summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private Func<byte[]>? _paint;

    public Texture(string name, int width, int height, byte[] pixels)
    {
        CheckSize(name, width, height);
        CheckPixels(name, width, height, pixels);
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>
    /// A texture whose pixels are painted by <paramref name="paint"/> the first time they are read
    /// (when it is first drawn): a picture a scene may never show costs nothing to build.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        CheckSize(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref _pixels) is { } pixels) return pixels;
            var paint = Volatile.Read(ref _paint);
            if (paint == null) return Volatile.Read(ref _pixels)!;
            var painted = paint();
            CheckPixels(Name, Width, Height, painted);
            // Two threads reading at once may both paint; both see the first picture kept.
            pixels = Interlocked.CompareExchange(ref _pixels, painted, null) ?? painted;
            _paint = null;
            return pixels;
        }
    }

    /// <summary>True once the pixels exist (always, unless they are painted on first use and nothing has read them yet).</summary>
    public bool IsPainted => _pixels != null;

    /// <summary>Bumped when the pixels were changed in place, so the desktop uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture {name}: size {width}×{height} is empty.");
    }

    private static void CheckPixels(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture {name}: {pixels.Length} bytes do not make {width}×{height} RGBA pixels.");
    }
}
