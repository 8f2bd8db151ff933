using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Rendering;

/// <summary>Draws a primitive or a procedural mesh at its object's transform, lit by the scene's light.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Shift of the texture across the surface, in texture widths (scrolling belts, water, arrows).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Unlit renderers (muzzle flashes, sky props) ignore the light.</summary>
    public bool Unlit { get; set; }
}
