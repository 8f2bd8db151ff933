using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>
/// An area that reports pointer presses and drags over it (the look pad, a joystick's base).
/// Each event carries the pointer's window position.
/// </summary>
public sealed class DragArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? DragBegan;
    public event Action<PointerEvent>? Dragged;
    public event Action<PointerEvent>? DragEnded;

    public void OnPointerDown(PointerEvent e) => PointerDown?.Invoke(e);
    public void OnPointerUp(PointerEvent e) => PointerUp?.Invoke(e);
    public void OnBeginDrag(PointerEvent e) => DragBegan?.Invoke(e);
    public void OnDrag(PointerEvent e) => Dragged?.Invoke(e);
    public void OnEndDrag(PointerEvent e) => DragEnded?.Invoke(e);

    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        PointerDown = null;
        PointerUp = null;
        DragBegan = null;
        Dragged = null;
        DragEnded = null;
    }
}
