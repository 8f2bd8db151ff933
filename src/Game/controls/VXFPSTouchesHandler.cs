// The look pad's relay: the UI's drag callbacks on the pad become shared touch events.
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Controls;

/// <summary>
/// Sits on the look pad. Only drags that start on the pad reach it. The positions it hands on are
/// screen pixels with y growing upwards, so the look code reads "up" as up whatever the window does.
/// </summary>
public sealed class VXFPSTouchesHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static event Action<Vector2>? onTouchBeginEvent;
    public static event Action<Vector2>? onTouchMovEvent;
    public static event Action<Vector2>? onTouchEndEvent;

    public void OnBeginDrag(PointerEvent e) => onTouchBeginEvent?.Invoke(ToYUp(e.Position));

    public void OnDrag(PointerEvent e) => onTouchMovEvent?.Invoke(ToYUp(e.Position));

    public void OnEndDrag(PointerEvent e) => onTouchEndEvent?.Invoke(ToYUp(e.Position));

    /// <summary>The window counts y downwards from the top; the look formulas want it upwards from the bottom.</summary>
    private Vector2 ToYUp(Vector2 windowPosition) => new(windowPosition.X, World.Screen.Height - windowPosition.Y);

    [ResetOnBoot]
    private static void ClearSubscribers()
    {
        onTouchBeginEvent = null;
        onTouchMovEvent = null;
        onTouchEndEvent = null;
    }
}
