namespace Fieldstrike.Engine.Rendering;

/// <summary>A picture for UI images: a texture, or only a name and a tint for flat shapes.</summary>
public sealed class Sprite(string name, Texture? texture = null)
{
    public string Name { get; } = name;

    public Texture? Texture { get; } = texture;

    public override string ToString() => Name;
}
