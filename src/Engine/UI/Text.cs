using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Engine.UI;

/// <summary>A line or block of text on a canvas; long text wraps inside the rectangle.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
        Color = Color.White;
    }

    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>A dark outline keeps HUD text readable over bright scenes.</summary>
    public bool Outline { get; set; }

    public override string ToString() => $"{base.ToString()} \"{Content}\"";
}
