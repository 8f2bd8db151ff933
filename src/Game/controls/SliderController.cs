// The scope's zoom slider: a handle dragged up a vertical lever gives a zoom value from 0 to 1.
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Controls;

/// <summary>
/// On the slider's object, beside its drag relay <see cref="TouchesHandler"/>. The handle follows the
/// pointer's vertical movement from where a drag began (touching the lever never jumps it), and the
/// value is published through static events: one set of subscribers for the whole program.
/// </summary>
public sealed class SliderController : Behaviour
{
    /// <summary>The handle that moves; anchored to the bottom of the lever, its height above it is its anchored y, upwards.</summary>
    public RectTransform? handleRT;

    /// <summary>The lever (track); its height is the handle's travel.</summary>
    public RectTransform? handleLeverRT;

    public int sliderXFactorValue = 6;
    public float maxYRect;
    public float sliderValue;
    public float prevPosY;

    public static event Action<float>? onSliderValueChange;
    public static event Action<bool>? OnSetZoomBG;
    public static event Action<string>? OnUpdateXFactor;
    public static event Action? OnTutorialSliderDelegate;

    protected override void OnStart()
    {
        HandleHeight = 0;
        maxYRect = OwnHeight(handleLeverRT);
        updateSliderXFactorText();
    }

    protected override void OnEnable()
    {
        TouchesHandler.THonDrag += onDrag;
        TouchesHandler.THonDragBegin += onDragBegin;
    }

    protected override void OnDisable()
    {
        TouchesHandler.THonDrag -= onDrag;
        TouchesHandler.THonDragBegin -= onDragBegin;
    }

    public void onDragBegin(PointerEvent data) => prevPosY = LocalHeight(data.Position);

    public void onDrag(PointerEvent data)
    {
        var height = LocalHeight(data.Position);
        var movement = height - prevPosY;
        prevPosY = height;
        MoveHandle(movement);
    }

    /// <summary>
    /// Moves the handle by <paramref name="movement"/> canvas units (up is positive) and publishes the
    /// new value, as one drag movement does. The desktop's mouse wheel moves it this way too.
    /// </summary>
    public void MoveHandle(float movement)
    {
        var handleOwn = OwnHeight(handleRT);
        var top = Math.Max(0, maxYRect - handleOwn);
        var height = Math.Clamp(HandleHeight + movement, 0, top);
        HandleHeight = height;

        sliderValue = maxYRect > 0 ? height / maxYRect : 0;
        // Only at the stop does the value reach 1; just below it the handle's own height is missing.
        if (height >= top) sliderValue = 1;

        onSliderValueChange?.Invoke(sliderValue);
        OnSetZoomBG?.Invoke(sliderValue != 0);
        if (sliderValue >= 1) OnTutorialSliderDelegate?.Invoke();
        updateSliderXFactorText();
    }

    [ResetOnBoot]
    private static void ClearSubscribers()
    {
        onSliderValueChange = null;
        OnSetZoomBG = null;
        OnUpdateXFactor = null;
        OnTutorialSliderDelegate = null;
    }

    /// <summary>Publishes the zoom factor: the value's share of the largest factor, rounded up, never below 1.</summary>
    public void updateSliderXFactorText()
    {
        var factor = Math.Clamp((int)MathF.Ceiling(sliderValue * sliderXFactorValue), 1, Math.Max(1, sliderXFactorValue));
        OnUpdateXFactor?.Invoke(NumberText.Of(factor));
    }

    /// <summary>A part's height in its own units, however large the HUD draws the slider.</summary>
    private static float OwnHeight(RectTransform? rect)
    {
        if (rect == null) return 0;
        var scale = rect.CanvasScale.Y;
        return rect.GetCanvasRect().Height / (scale > 0 ? scale : 1);
    }

    /// <summary>The handle's height above the bottom of the lever (x and depth untouched).</summary>
    private float HandleHeight
    {
        get => handleRT == null ? 0 : -handleRT.AnchoredPosition.Y;
        set
        {
            if (handleRT != null) handleRT.AnchoredPosition = handleRT.AnchoredPosition with { Y = -value };
        }
    }

    /// <summary>
    /// The pointer's height in this slider's own rectangle, in its own units, upwards from its pivot:
    /// the window counts pixels downwards and the canvas and the slider may be scaled.
    /// </summary>
    private float LocalHeight(Vector2 screen)
    {
        var own = GetComponent<RectTransform>();
        // The HUD's layout may draw the slider smaller than its own size: the handle moves in the slider's units.
        var scale = (GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f) * (own?.CanvasScale.Y ?? 1f);
        if (scale <= 0) scale = 1f;
        if (own == null) return -screen.Y / scale;
        var rect = own.GetScreenRect();
        var pivotY = rect.Y + own.Pivot.Y * rect.Height;
        return (pivotY - screen.Y) / scale;
    }
}
