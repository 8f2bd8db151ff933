using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// An on-screen button that holds a player action while it is pressed, as a trigger finger does:
/// automatic guns keep firing while it is down. A tap holds it for at least one frame.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public FpsInput? Input;
    public FpsAction Action = FpsAction.Fire;

    private int _downFrame = -1;
    private bool _releasePending;

    public void OnPointerDown(PointerEvent e)
    {
        if (Input == null) return;
        Input.Press(Action);
        Input.SetHeld(Action, true);
        _downFrame = Clock.FrameCount;
        _releasePending = false;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Input == null) return;
        if (Clock.FrameCount <= _downFrame) _releasePending = true;
        else Input.SetHeld(Action, false);
    }

    protected override void OnLateUpdate()
    {
        if (!_releasePending || Clock.FrameCount <= _downFrame) return;
        _releasePending = false;
        Input?.SetHeld(Action, false);
    }

    protected override void OnDisable()
    {
        _releasePending = false;
        Input?.SetHeld(Action, false);
    }
}
