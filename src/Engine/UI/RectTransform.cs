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
        Compute(out var rect, out _);
        return rect;
    }

    /// <summary>
    /// This element's scale times every scale above it: a scaled panel scales its children with it,
    /// and texts are drawn this much larger or smaller.
    /// </summary>
    public Vector2 CanvasScale
    {
        get
        {
            Compute(out _, out var scale);
            return scale;
        }
    }

    /// <summary>
    /// The element is laid out in its parent's own units (the parent's size before scaling), then
    /// carried into canvas units by the parent's accumulated scale.
    /// </summary>
    private void Compute(out ScreenRect rect, out Vector2 accumulated)
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own != null)
        {
            rect = own.CanvasRect;
            accumulated = Vector2.One;
            return;
        }
        ParentFrame(out var parentRect, out var parentScale);
        var parentSize = new Vector2(
            parentScale.X != 0 ? parentRect.Width / parentScale.X : 0,
            parentScale.Y != 0 ? parentRect.Height / parentScale.Y : 0);
        var aMin = AnchorMin * parentSize;
        var aMax = AnchorMax * parentSize;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var scaled = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var local = pivotPoint - Pivot * scaled;
        rect = new ScreenRect(parentRect.X + local.X * parentScale.X, parentRect.Y + local.Y * parentScale.Y,
            scaled.X * parentScale.X, scaled.Y * parentScale.Y);
        accumulated = new Vector2(parentScale.X * scale.X, parentScale.Y * scale.Y);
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

    private void ParentFrame(out ScreenRect rect, out Vector2 scale)
    {
        var parent = SceneObject.Parent;
        var parentRect = parent?.GetComponent<RectTransform>();
        if (parentRect != null)
        {
            parentRect.Compute(out rect, out scale);
            return;
        }
        scale = Vector2.One;
        rect = parent?.GetComponent<Canvas>()?.CanvasRect ?? new ScreenRect(0, 0, 0, 0);
    }
}
