// The arrow keys of a screen that steps through things: Left and Right click its arrow buttons.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

/// <summary>
/// Lives on the screen's panel. A key clicks its arrow only when a player could click that arrow
/// with the mouse right now: shown, interactable and not covered by a dialog.
/// </summary>
public sealed class ArrowKeys : Behaviour
{
    public Button? Left { get; set; }
    public Button? Right { get; set; }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Left)) ClickIfReachable(Left);
        if (input.WasPressed(Key.Right)) ClickIfReachable(Right);
    }

    private void ClickIfReachable(Button? button)
    {
        if (button is not { IsAlive: true, IsActiveAndEnabled: true, IsInteractable: true }) return;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var hit = World.Ui.HitTest(rect.GetScreenRect().Center);
        for (var o = hit?.SceneObject; o != null; o = o.Parent)
            if (o == button.SceneObject)
            {
                button.OnClick.Invoke();
                return;
            }
    }
}
