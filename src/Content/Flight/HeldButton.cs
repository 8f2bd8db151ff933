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

    /// <summary>Whether what the button holds is on by other means (its key): the button lights then too.</summary>
    public Func<bool>? IsOn;

    public bool IsHeld { get; private set; }

    protected override void OnLateUpdate()
    {
        if (Face != null) Face.Color = IsHeld || IsOn?.Invoke() == true ? Lit : Idle;
    }

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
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
        Released?.Invoke();
    }
}
