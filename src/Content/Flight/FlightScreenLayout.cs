// Keeps the flight's instruments and its two lines on the keys clear of the top banner and of each
// other at every window and HUD size.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// Sits on the flight's canvas and lays out again only when the canvas's size in units changes. The
/// instruments keep the top left corner, drawn smaller when a large HUD would reach the banner's place
/// at the top centre. The lines stand a little right of the top centre, where they always were, while
/// that is clear of the instruments; on a narrow canvas they take the room right of the instruments,
/// drawn smaller when that room is narrower than they are, and they stand below the banner's place
/// when they would meet it. The controls' corner at the bottom right is built low enough to leave them room.
/// </summary>
public sealed class FlightScreenLayout : Behaviour
{
    private const float Margin = 16, Gap = 12, LineGap = 2, RightOfCentre = 100;

    public Canvas? Canvas;
    public RectTransform? Instruments;

    /// <summary>The lines, top first.</summary>
    public RectTransform[] Hints = [];

    /// <summary>The frame-rate counter's place at the top right, which the lines keep clear of.</summary>
    public RectTransform? FrameRate;

    private (float Width, float Height) _laidFor;
    private float _instrumentsLeft, _instrumentsTop, _hintsTop;

    protected override void OnStart()
    {
        if (Instruments != null) (_instrumentsLeft, _instrumentsTop) = (Instruments.GetCanvasRect().X, Instruments.GetCanvasRect().Y);
        if (Hints.Length > 0) _hintsTop = Hints[0].GetCanvasRect().Y;
    }

    protected override void OnLateUpdate()
    {
        if (Canvas == null || Instruments == null) return;
        var units = Canvas.CanvasRect;
        var scale = Canvas.ScaleFactor;
        if (scale <= 0 || units.Width <= 0 || units.Height <= 0 || (units.Width, units.Height) == _laidFor) return;
        _laidFor = (units.Width, units.Height);
        var banner = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, World.Screen.Width, World.Screen.Height);
        float bannerLeft = banner.X / scale, bannerRight = (banner.X + banner.Width) / scale, bannerBottom = (banner.Y + banner.Height) / scale;

        var instrumentsScale = Math.Clamp((bannerLeft - Gap - _instrumentsLeft) / Instruments.SizeDelta.X, 0.3f, 1);
        CanvasPlacement.Place(Instruments, _instrumentsLeft, _instrumentsTop, instrumentsScale);

        var roomLeft = _instrumentsLeft + Instruments.SizeDelta.X * instrumentsScale + Gap;
        var roomRight = FrameRate != null ? FrameRate.GetCanvasRect().X - Gap : units.Width - Margin;
        var top = _hintsTop;
        foreach (var hint in Hints)
            if (Meets(Across(hint.SizeDelta.X, units.Width, roomLeft, roomRight), hint.SizeDelta.X, bannerLeft, bannerRight))
                top = Math.Max(top, bannerBottom + Gap);
        foreach (var hint in Hints)
        {
            var (left, lineScale) = Across(hint.SizeDelta.X, units.Width, roomLeft, roomRight);
            CanvasPlacement.Place(hint, left, top, lineScale);
            top += hint.SizeDelta.Y * lineScale + LineGap;
        }
    }

    private static bool Meets((float Left, float Scale) at, float width, float bannerLeft, float bannerRight) =>
        at.Left < bannerRight && at.Left + width * at.Scale > bannerLeft;

    /// <summary>Where a line of <paramref name="width"/> goes across, and at what size.</summary>
    private static (float Left, float Scale) Across(float width, float canvasWidth, float roomLeft, float roomRight)
    {
        var left = canvasWidth / 2 + RightOfCentre - width / 2;
        if (left >= roomLeft && left + width <= roomRight) return (left, 1);
        var scale = Math.Clamp((roomRight - roomLeft) / width, 0.1f, 1);
        return (roomLeft + (roomRight - roomLeft - width * scale) / 2, scale);
    }
}
