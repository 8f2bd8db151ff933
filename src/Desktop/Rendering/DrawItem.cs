using System.Numerics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>One renderer ready to draw: its placement in Raylib space and the state it needs, packed into a sort key.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 Model, uint TextureId, long Key)
{
    /// <summary>Opaque before see-through, then by texture, lighting and culling, so equal state draws together.</summary>
    public static long MakeKey(bool transparent, uint textureId, bool unlit, bool twoSided) =>
        ((transparent ? 1L : 0L) << 40) | ((long)textureId << 2) | (unlit ? 2L : 0L) | (twoSided ? 1L : 0L);

    public bool Unlit => (Key & 2) != 0;

    public bool TwoSided => (Key & 1) != 0;
}
