using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in reference units and scaled to the window:
/// the scale blends the width ratio and the height ratio by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1280;

    public float ReferenceHeight { get; set; } = 720;

    /// <summary>0 follows the width ratio, 1 the height ratio, between blends them geometrically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Follows whichever ratio is smaller instead of <see cref="MatchWidthOrHeight"/>, so the whole
    /// reference rectangle fits the window: a window narrower than the reference gets more height in
    /// units, a wider one more width, and a layout made for the reference never has less room.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>Canvases with a higher order draw later and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Extra size on top of the fit to the window (a HUD-size setting): above 1 every element is
    /// larger and the corners' elements stay in their corners.
    /// </summary>
    public float Zoom { get; set; } = 1;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var zoom = float.IsFinite(Zoom) ? Math.Clamp(Zoom, 0.25f, 4f) : 1;
            if (ReferenceWidth <= 0 || ReferenceHeight <= 0 || screen.Width <= 0 || screen.Height <= 0) return zoom;
            if (FitInside) return zoom * Math.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
            var logW = MathF.Log2(screen.Width / ReferenceWidth);
            var logH = MathF.Log2(screen.Height / ReferenceHeight);
            return zoom * MathF.Pow(2, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
    }

    /// <summary>The canvas's own rectangle in canvas units: the window divided by the scale.</summary>
    public ScreenRect CanvasRect
    {
        get
        {
            var s = ScaleFactor;
            return new ScreenRect(0, 0, World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    protected internal override void OnCreate() => World.Ui.Register(this);
}
