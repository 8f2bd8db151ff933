namespace Fieldstrike.Engine.Rendering;

/// <summary>An RGBA image in memory, 4 bytes a pixel, rows from the top.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture {name}: size {width}×{height} is empty.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture {name}: {pixels.Length} bytes do not make {width}×{height} RGBA pixels.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels were changed in place, so the desktop uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
