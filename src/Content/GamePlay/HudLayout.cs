// Lays the in-level HUD out for the window and the player's HUD size, so that no read-out or
// button lands on another: at the usual sizes everything keeps its place; when the HUD is large
// for the window, the top bars move into the room beside the minimap and under the energy gauge,
// the objective line narrows, and the side panels of buttons and the zoom slider keep to the room
// left between the read-outs, shrinking only when that room is smaller than they are.
using System.Numerics;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Sits on the level's HUD canvas. Both HUD canvases share its reference size and zoom, so one set
/// of canvas units (from the top left, y downwards) places the parts of both. It lays out again
/// only when the canvas's size in units or the banner's place changes.
/// </summary>
public sealed class HudLayout : Behaviour
{
    // The fixed corners, in canvas units: the minimap and the level plate under it, the pause button,
    // the health plate and the ammunition plate.
    private const float Margin = 16, Gap = 8, TightGap = 3;
    private const float LeftColumnRight = 188, LeftColumnBottom = 228;
    private const float PauseBottom = 96, HealthPlateHeight = 80, AmmoPlateHeight = 100, AmmoPlateWidth = 264;
    private const float CrosshairHalf = 20;

    // The energy gauge: its group and the plate round it.
    private const float EnergyGroupRight = 108, EnergyGroupWidth = 220, EnergyGroupTop = 20, EnergyPlateLeft = 10, EnergyPlateTop = 8, EnergyPlateWidth = 240, EnergyPlateHeight = 70;

    // The top bars: the kill (or supplies) bar, the timer to its left, the objective line under both.
    private const float BarWidth = 380, BarHeight = 56, BarTop = 62, TimerWidth = 150, TimerGap = 10, LineWidth = 840, LineHeight = 40, LineGap = 8;

    // The task's words on the objective line: where they start in it, and the width of one letter.
    private const float TaskLeft = 296, TaskRightPad = 8, LetterWidth = 8.4f;

    // The panels of buttons at the sides and the zoom slider with its plate above it.
    private static readonly Vector2 LeftPanelsSize = new(250, 262);
    private static readonly Vector2 CombatButtonsSize = new(300, 380);
    private const float LeftPanelsAboveMiddle = 110, CombatButtonsAboveMiddle = 120;
    private static readonly Vector2 SliderSize = new(76, 300);
    private const float SliderPlateAbove = 37, SliderRightOfEdge = 418, SliderAboveMiddle = 166;
    private static readonly Vector2 SkeletonSize = new(112, 204);

    public Canvas? Canvas;
    public RectTransform? KillBar;
    public RectTransform? PickupBar;
    public RectTransform? Timer;
    public RectTransform? Energy;
    public RectTransform? LeftPanels;
    public RectTransform? CombatButtons;
    public RectTransform? ZoomSlider;

    /// <summary>The frame-rate counter's place (on the combat HUD's canvas): right of the minimap at the top.</summary>
    public RectTransform? FrameRate;

    /// <summary>The Halloween nights' skeleton picture, on a canvas of its own at the same size: it heads the right column.</summary>
    public RectTransform? Skeleton;

    private ObjectiveLog? _log;
    private RectTransform? _line;
    private RectTransform? _task;
    private (float Width, float Height, float BannerLeft, float BannerBottom, bool Timed) _laidFor;

    /// <summary>Where the combat buttons themselves start below the top of their group, in its units: the group's top is empty.</summary>
    private float _buttonsEmptyTop;

    protected override void OnStart()
    {
        if (CombatButtons != null)
        {
            var group = CombatButtons.GetCanvasRect();
            var top = group.Bottom;
            foreach (var child in CombatButtons.SceneObject.Children)
                if (child.GetComponent<RectTransform>() is { } r) top = Math.Min(top, r.GetCanvasRect().Y);
            var scale = CombatButtons.CanvasScale.Y;
            _buttonsEmptyTop = scale > 0 ? Math.Clamp((top - group.Y) / scale, 0, CombatButtonsSize.Y) : 0;
        }
        _log = World.FindComponent<ObjectiveLog>(includeInactive: true);
        _line = _log?.HudLine?.GetComponent<RectTransform>();
        _task = _log?.HudTask?.GetComponent<RectTransform>();
    }

    protected override void OnLateUpdate()
    {
        if (Canvas == null) return;
        var units = Canvas.CanvasRect;
        var scale = Canvas.ScaleFactor;
        if (scale <= 0 || units.Width <= 0 || units.Height <= 0) return;
        var px = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, World.Screen.Width, World.Screen.Height);
        var banner = new Vector4(px.X / scale, (px.X + px.Width) / scale, (px.Y + px.Height) / scale, 0);
        // A timed level shows its timer a moment after the start: the bars make room for it then.
        var key = (units.Width, units.Height, banner.X, banner.Z, Timer is { SceneObject.ActiveSelf: true });
        if (key == _laidFor) return;
        _laidFor = key;
        Lay(units.Width, units.Height, banner.X, banner.Y, banner.Z, key.Item5);
    }

    /// <summary>
    /// Places every movable part for a canvas of <paramref name="w"/> by <paramref name="h"/> units, with
    /// the banner at the top between two x's, and room beside the kill bar for a timer if <paramref name="timed"/>.
    /// </summary>
    private void Lay(float w, float h, float bannerLeft, float bannerRight, float bannerBottom, bool timed)
    {
        bool UnderBanner(float left, float right) => left < bannerRight && right > bannerLeft;
        float BelowBanner(float top, float left, float right) => UnderBanner(left, right) ? Math.Max(top, bannerBottom + Gap) : top;

        // The energy gauge stays at the top right unless the banner reaches it.
        var plateLeft = w - EnergyGroupRight - EnergyGroupWidth - EnergyPlateLeft;
        var plateTop = BelowBanner(EnergyGroupTop - EnergyPlateTop, plateLeft, plateLeft + EnergyPlateWidth);
        Place(Energy, plateLeft + EnergyPlateLeft, plateTop + EnergyPlateTop);
        var rightTopBottom = Math.Max(PauseBottom, plateTop + EnergyPlateHeight);

        // The frame-rate counter right of the minimap, above the bars, or below the banner when it reaches there.
        var frameRateLeft = LeftColumnRight + Gap;
        Place(FrameRate, frameRateLeft, BelowBanner(Margin, frameRateLeft, frameRateLeft + FrameRateSlot.Size.X));

        // The top bars: centred as they always were, or, when that would meet the minimap, the energy
        // gauge or the pause button, in the room right of the minimap and under the gauge.
        var timerRoom = timed ? TimerWidth + TimerGap : 0;
        var top = BelowBanner(BarTop, w / 2 - BarWidth / 2 - TimerGap - TimerWidth, w / 2 + BarWidth / 2);
        var barLeft = w / 2 - BarWidth / 2;
        var lineWidth = LineWidth;
        var lineLeft = w / 2 - LineWidth / 2;
        var lineTop = top + BarHeight + LineGap;
        var fits = barLeft - TimerGap - TimerWidth >= LeftColumnRight + Gap
            && (top >= rightTopBottom + Gap || barLeft + BarWidth <= plateLeft - Gap)
            && (lineTop >= LeftColumnBottom + Gap || lineLeft >= LeftColumnRight + Gap)
            && (lineTop >= rightTopBottom + Gap || lineLeft + lineWidth <= plateLeft - Gap);
        if (!fits)
        {
            var bandLeft = LeftColumnRight + Gap;
            var bandRight = w - Margin;
            // The skeleton keeps its column at the right when the bars still fit beside it.
            if (Skeleton != null && bandRight - SkeletonSize.X - Gap - bandLeft >= timerRoom + BarWidth) bandRight -= SkeletonSize.X + Gap;
            top = BelowBanner(rightTopBottom + Gap, bandLeft, bandRight);
            barLeft = bandLeft + (bandRight - bandLeft - timerRoom - BarWidth) / 2 + timerRoom;
            lineWidth = Math.Min(LineWidth, bandRight - bandLeft);
            lineLeft = bandLeft + (bandRight - bandLeft - lineWidth) / 2;
            lineTop = top + BarHeight + LineGap;
            // On the smallest screens the bars close up rather than reach the crosshair.
            var limit = h / 2 - CrosshairHalf - TightGap;
            if (lineTop + LineHeight > limit)
            {
                lineTop = limit - LineHeight;
                top = Math.Max(rightTopBottom + TightGap, lineTop - TightGap - BarHeight);
            }
        }
        Place(KillBar, barLeft, top);
        Place(PickupBar, barLeft, top);
        Place(Timer, barLeft - TimerGap - TimerWidth, top + (BarHeight - 46) / 2);
        PlaceLine(lineLeft, lineTop, lineWidth);
        var barsBottom = lineTop + LineHeight;
        float Below(float left, float right, float otherwise) =>
            left < lineLeft + lineWidth && right > lineLeft ? Math.Max(otherwise, barsBottom + Gap) : otherwise;

        // The auto-fire and ammunition panel on the left, between the level plate and the health plate.
        var leftTop = Below(Margin, Margin + LeftPanelsSize.X, Math.Max(h / 2 - LeftPanelsAboveMiddle, LeftColumnBottom + Gap));
        var leftRoom = h - HealthPlateHeight - Gap - leftTop;
        Place(LeftPanels, Margin, leftTop, Math.Min(1, leftRoom / LeftPanelsSize.Y));

        // The combat buttons on the right, above the ammunition plate and under whatever is above them.
        var buttonsBottom = Math.Min(h / 2 - CombatButtonsAboveMiddle + CombatButtonsSize.Y, h - AmmoPlateHeight - Gap);
        var buttonsTop = Below(w - Margin - CombatButtonsSize.X, w - Margin, rightTopBottom + Gap);
        var buttonsHeight = CombatButtonsSize.Y - _buttonsEmptyTop;
        if (Skeleton != null)
        {
            // The skeleton and the buttons share the column, and shrink alike when it is short.
            var skeletonTop = Below(w - Margin - SkeletonSize.X, w - Margin, rightTopBottom + Gap);
            var shared = Math.Min(1, (buttonsBottom - skeletonTop) / (SkeletonSize.Y + Gap + buttonsHeight));
            Place(Skeleton, w - Margin - SkeletonSize.X * shared, skeletonTop, shared);
            buttonsTop = Math.Max(buttonsTop, skeletonTop + (SkeletonSize.Y + Gap) * shared);
        }
        var buttonsScale = Math.Min(1, (buttonsBottom - buttonsTop) / buttonsHeight);
        var buttonsLeft = w - Margin - CombatButtonsSize.X * buttonsScale;
        Place(CombatButtons, buttonsLeft, buttonsBottom - CombatButtonsSize.Y * buttonsScale, buttonsScale);

        // The zoom slider between the crosshair and the combat buttons, under the bars.
        var sliderLeft = Math.Max(w - SliderRightOfEdge, w / 2 + CrosshairHalf + Gap);
        var sliderRoomRight = Math.Min(buttonsLeft, w - AmmoPlateWidth) - Gap;
        var sliderTop = Below(sliderLeft, sliderLeft + SliderSize.X, Math.Max(h / 2 - SliderAboveMiddle - SliderPlateAbove, rightTopBottom + Gap));
        var sliderHeight = SliderSize.Y + SliderPlateAbove;
        var sliderScale = Math.Min(1, Math.Min((h - Margin - sliderTop) / sliderHeight, (sliderRoomRight - sliderLeft) / SliderSize.X));
        if (sliderTop + sliderHeight * sliderScale > h - Margin) sliderTop = h - Margin - sliderHeight * sliderScale;
        Place(ZoomSlider, sliderLeft, sliderTop + SliderPlateAbove * sliderScale, sliderScale);
    }

    /// <summary>The objective line at its place and width, its task cut to the letters that fit.</summary>
    private void PlaceLine(float left, float top, float width)
    {
        if (_line == null) return;
        _line.SizeDelta = new Vector2(width, LineHeight);
        Place(_line, left, top);
        var taskWidth = width - TaskLeft - TaskRightPad;
        if (_task != null) _task.SizeDelta = new Vector2(taskWidth, _task.SizeDelta.Y);
        if (_log != null) _log.TaskLength = Math.Max(12, (int)(taskWidth / LetterWidth));
    }

    private static void Place(RectTransform? rect, float left, float top, float scale = 1) => CanvasPlacement.Place(rect, left, top, scale);
}
