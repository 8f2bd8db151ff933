/*
 * Turns pointer presses and drags into a number within a range and tells listeners when it
 * changes. UiSystem delivers the pointer events; each handler checks IsInteractable, then
 * SetFromPointer converts the position to a share of the widget's screen rectangle. That share
 * passes through NormalizedValue and Value into Set, where every write to the stored value is
 * checked.
 */
using System.Numerics;

namespace Fieldstrike.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the widget. Every change
/// of value, by the player or by code, raises <see cref="OnValueChanged"/> unless set without notice.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        // With a range of 0 to 10, a share of 0.25 gives 2.5; a reversed range of 10 to 0 gives
        // 7.5.
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // NaN passes through Math.Clamp, so it must be stopped here.
        if (!float.IsFinite(value)) return;
        // Math.Clamp throws when its lower bound exceeds the upper, so a reversed range is ordered
        // first.
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        var v = Math.Clamp(value, lo, hi);
        // Midpoints round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored before the event, so listeners that read Value see the new number.
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    /// <summary>The window position that stands for a normalized value, for tests that drag the handle.</summary>
    public Vector2 PositionOf(float normalized)
    {
        var r = SceneObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        var t = Math.Clamp(normalized, 0, 1);
        return Direction switch
        {
            SliderDirection.LeftToRight => new Vector2(r.X + t * r.Width, r.Y + r.Height / 2),
            SliderDirection.RightToLeft => new Vector2(r.Right - t * r.Width, r.Y + r.Height / 2),
            SliderDirection.BottomToTop => new Vector2(r.X + r.Width / 2, r.Bottom - t * r.Height),
            _ => new Vector2(r.X + r.Width / 2, r.Y + t * r.Height),
        };
    }

    private void SetFromPointer(Vector2 p)
    {
        var r = SceneObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        // Vertical positions grow downward, so BottomToTop measures up from the bottom edge. An
        // empty rectangle gives 0 instead of dividing by zero.
        float t = Direction switch
        {
            SliderDirection.LeftToRight => r.Width <= 0 ? 0 : (p.X - r.X) / r.Width,
            SliderDirection.RightToLeft => r.Width <= 0 ? 0 : (r.Right - p.X) / r.Width,
            SliderDirection.BottomToTop => r.Height <= 0 ? 0 : (r.Bottom - p.Y) / r.Height,
            _ => r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height,
        };
        NormalizedValue = t;
    }

    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        // Keeps the current listeners but in a separate list, so later additions or removals don't
        // reach another holder of the old event.
        OnValueChanged = OnValueChanged.Copy();
    }
}
