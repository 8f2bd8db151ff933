using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Engine.UI;

/// <summary>How a filled image hides part of itself.</summary>
public enum FillMethod
{
    /// <summary>Shows the left part (or the right with origin 1).</summary>
    Horizontal,
    /// <summary>Shows the bottom part (or the top with origin 1).</summary>
    Vertical,
    /// <summary>Shows a pie slice clockwise from the top.</summary>
    Radial360,
}

/// <summary>A sprite or a flat colour on a canvas; filled images show only <see cref="FillAmount"/> of it.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>When true only the <see cref="FillAmount"/> share of the image shows.</summary>
    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corner radius in canvas units, for flat panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// A thin line round a flat panel (clear: none), so a dark panel still stands out on a dark scene
    /// and a light one on snow. Drawn over the panel, at the same corners.
    /// </summary>
    public Color EdgeColor { get; set; } = Color.Clear;
}
