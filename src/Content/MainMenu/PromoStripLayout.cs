// Keeps the main menu's strip of other games clear of the big banner's corner and of the play buttons.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Sits on the strip and lays out only when the canvas's size in units changes. The strip keeps its
/// place near the bottom centre; the banner in the bottom left corner is sized by the window's height,
/// so on a narrower window (4:3, 16:10) it reaches further in, and the strip then starts right of it,
/// drawn smaller if it would otherwise reach the column of play buttons.
/// </summary>
public sealed class PromoStripLayout : Behaviour
{
    private const float Gap = 10, BottomMargin = 20, LeftOfCentre = 40;

    public Canvas? Canvas;
    public RectTransform? Strip;

    /// <summary>The column of play buttons at the bottom right, which the strip keeps left of.</summary>
    public RectTransform? Column;

    private (float Width, float Height) _laidFor;

    protected override void OnLateUpdate()
    {
        if (Canvas == null || Strip == null || Column == null) return;
        var units = Canvas.CanvasRect;
        var scale = Canvas.ScaleFactor;
        if (scale <= 0 || units.Width <= 0 || (units.Width, units.Height) == _laidFor) return;
        _laidFor = (units.Width, units.Height);
        var size = Strip.SizeDelta;
        var banner = AdOverlay.BannerRect(AdSize.MediumRectangle, AdPosition.BottomLeft, World.Screen.Width, World.Screen.Height);
        var roomLeft = (banner.X + banner.Width) / scale + Gap;
        // Where the column stands once its opening pop is over: its own scale is left out.
        var roomRight = Column.AnchorMin.X * units.Width + Column.AnchoredPosition.X - Column.Pivot.X * Column.SizeDelta.X - Gap;
        var left = Math.Max(units.Width / 2 - LeftOfCentre - size.X / 2, roomLeft);
        var stripScale = Math.Clamp((roomRight - left) / size.X, 0.5f, 1);
        CanvasPlacement.Place(Strip, left, units.Height - BottomMargin - size.Y * stripScale, stripScale);
    }
}
