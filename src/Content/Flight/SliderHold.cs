// Lies over a slider and hands it the pointer, telling the panel when the slider is pressed and let go.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// The engine gives a press to the first handler it finds, which on a slider's own object is the
/// slider; this catcher sits on top of it, passes every event on, and reports the press and release.
/// </summary>
public sealed class SliderHold : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public Slider? Slider;
    public Action? Pressed;
    public Action? Released;

    public void OnPointerDown(PointerEvent e)
    {
        Slider?.OnPointerDown(e);
        Pressed?.Invoke();
    }

    public void OnBeginDrag(PointerEvent e) => Slider?.OnBeginDrag(e);

    public void OnDrag(PointerEvent e) => Slider?.OnDrag(e);

    public void OnPointerUp(PointerEvent e)
    {
        Slider?.OnPointerUp(e);
        Released?.Invoke();
    }
}
