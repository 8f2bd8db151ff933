using System.Numerics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>One renderer ready to draw: its placement in Raylib space, its geometry and the state it needs, packed into a sort key.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 Model, uint TextureId, long Key, CpuMesh? Mesh = null)
{
    private const long TransparentBit = 1L << 40;
    private const long SmallBit = 1L << 39;
    private const long KeptBit = 1L << 38;
    private const long BlendedBit = 1L << 37;
    private const long CornerFogBit = 1L << 36;

    /// <summary>
    /// Opaque before see-through, then large renderers before small ones, then by whether
    /// the renderer stood still, whether it must be blended, how its fog is worked out, texture,
    /// lighting and culling, so equal state draws together. The large ones cover most pixels: drawn
    /// first, they can be rasterised while the many small props are still being placed.
    /// </summary>
    public static long MakeKey(bool transparent, uint textureId, bool unlit, bool twoSided, bool kept = false, bool blended = true,
        bool pixelFog = true, bool large = false) =>
        (transparent ? TransparentBit : 0L) | (large ? 0L : SmallBit) | (kept ? KeptBit : 0L) | (blended ? BlendedBit : 0L)
        | (pixelFog ? 0L : CornerFogBit) | ((long)textureId << 2) | (unlit ? 2L : 0L) | (twoSided ? 1L : 0L);

    public bool Unlit => (Key & 2) != 0;

    public bool Transparent => (Key & TransparentBit) != 0;

    /// <summary>Ground, walls, buildings: drawn, and handed to the rasteriser, before the small props.</summary>
    public bool Large => (Key & SmallBit) == 0;

    public bool TwoSided => (Key & 1) != 0;

    /// <summary>Drawn from a kept batch: it is placed and tinted as in the frame before.</summary>
    public bool Kept => (Key & KeptBit) != 0;

    /// <summary>Some of its pixels may be see-through (its colour, texture or vertex colours).</summary>
    public bool Blended => (Key & BlendedBit) != 0;

    /// <summary>Large enough for its distance that fog must be worked out per pixel.</summary>
    public bool PixelFog => (Key & CornerFogBit) == 0;
}
