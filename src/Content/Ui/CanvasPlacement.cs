// Puts interface parts at computed places, for the layouts that move them as the window and the HUD size change.
using System.Numerics;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

public static class CanvasPlacement
{
    /// <summary>
    /// Puts a part's top left corner at a point of its parent (in canvas units, y downwards), drawn
    /// at <paramref name="scale"/> of its size.
    /// </summary>
    public static void Place(RectTransform? rect, float left, float top, float scale = 1)
    {
        if (rect == null) return;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        var size = rect.SizeDelta * scale;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(left, top) + rect.Pivot * size;
    }
}
