// Where a UI element sits inside its parent: anchors, pivot, anchored position and size.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>
/// The layout of a UI object, in canvas units (the canvas's reference resolution). Coordinates run
/// from the top left of the parent, y downwards: anchor (0, 0) is the parent's top-left corner,
/// (1, 1) its bottom-right. The object's transform scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors (the full size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Places the element at a fixed size around an anchor point of its parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its whole parent, less the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>The rectangle in canvas units, inside the parent's rectangle.</summary>
    public ScreenRect GetCanvasRect()
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own != null) return own.CanvasRect;
        var parentRect = ParentRect();
        var aMin = new Vector2(parentRect.X + AnchorMin.X * parentRect.Width, parentRect.Y + AnchorMin.Y * parentRect.Height);
        var aMax = new Vector2(parentRect.X + AnchorMax.X * parentRect.Width, parentRect.Y + AnchorMax.Y * parentRect.Height);
        var size = aMax - aMin + SizeDelta;
        var reference = Vector2.Lerp(aMin, aMax, Pivot);
        var pivotPoint = reference + AnchoredPosition;
        var scale = Transform.LocalScale;
        var scaled = new Vector2(size.X * scale.X, size.Y * scale.Y);
        return new ScreenRect(pivotPoint.X - Pivot.X * scaled.X, pivotPoint.Y - Pivot.Y * scaled.Y, scaled.X, scaled.Y);
    }

    /// <summary>The rectangle in window pixels.</summary>
    public ScreenRect GetScreenRect()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var r = GetCanvasRect();
        if (canvas == null) return r;
        var s = canvas.ScaleFactor;
        return new ScreenRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private ScreenRect ParentRect()
    {
        var parent = SceneObject.Parent;
        if (parent == null) return new ScreenRect(0, 0, 0, 0);
        var parentRect = parent.GetComponent<RectTransform>();
        if (parentRect != null) return parentRect.GetCanvasRect();
        var canvas = parent.GetComponent<Canvas>();
        return canvas?.CanvasRect ?? new ScreenRect(0, 0, 0, 0);
    }
}
