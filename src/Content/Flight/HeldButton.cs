// An on-screen button that reports being pressed and let go, for controls held down rather than clicked.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Flight;

public sealed class HeldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed;
    public Action? Released;

    /// <summary>The button's own image, lit while held.</summary>
    public Image? Face;
    public Color Idle;
    public Color Lit;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        if (Face != null) Face.Color = Lit;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEvent e) => Let();

    protected override void OnDisable()
    {
        if (IsHeld) Let();
    }

    private void Let()
    {
        IsHeld = false;
        if (Face != null) Face.Color = Idle;
        Released?.Invoke();
    }
}
