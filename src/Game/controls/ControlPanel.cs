// The on-screen control panel of a flown vehicle: eight held inputs from buttons and a thumb stick,
// published once a physics step to the flight model; a lift slider, a music key and the paratrooper's leans.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Controls;
using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Game.Controls;

/// <summary>
/// The scene binds the panel's buttons to the pressed and released operations. Each frame the stick
/// overwrites the forward, back, left and right flags; each physics step the first held flag is
/// published as a one-entry list (or an empty one) through <see cref="KeyPressed"/>.
/// </summary>
public sealed partial class ControlPanel : Behaviour, IFlightControls
{
    public AudioSource? MusicSound;

    public Key SpeedUp = Key.Space;
    public Key SpeedDown = Key.C;
    public Key Forward = Key.W;
    public Key Back = Key.S;
    public Key Left = Key.A;
    public Key Right = Key.D;
    public Key TurnLeft = Key.Q;
    public Key TurnRight = Key.E;
    public Key MusicOffOn = Key.M;

    /// <summary>The eight keys in input order, built when created.</summary>
    public Key[] keyCodes = Array.Empty<Key>();

    /// <summary>Raised each physics step with the published inputs; the list is the panel's own and is reused.</summary>
    public event Action<PressedKeyCode[]>? KeyPressed;

    public bool IsSpeedup;
    public bool IsSpeedDown;
    public bool IsForward;
    public bool IsBack;
    public bool IsLeft;
    public bool IsRight;
    public bool IsTurnLeft;
    public bool IsTurnRight;

    public OnScreenJoystick? joystickValue;
    public OnScreenJoystick? LiftInput_Joystick;
    public Slider? LiftUPDown_Silder;
    public bool IsSliderPressed;
    public float SilderValue;
    public SceneObject? ParaTrooper;
    public Animator? anim;

    protected override void OnCreate() => keyCodes = new[] { SpeedUp, SpeedDown, Forward, Back, Left, Right, TurnLeft, TurnRight };

    protected override void OnStart() => anim = ParaTrooper?.GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (joystickValue == null) return;
        var vertical = joystickValue.Vertical;
        var horizontal = joystickValue.Horizontal;
        IsBack = vertical < -0.8f;
        SetLift(IsBack);
        IsForward = vertical > 0.6f;
        SetLift(IsForward);
        if (horizontal > 0.4f) RightButtonPressed();
        else
        {
            SetLift(false);
            IsRight = false;
        }
        if (horizontal < -0.4f) LeftButtonPressed();
        else
        {
            SetLift(false);
            IsLeft = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        var keys = Published();
        KeyPressed?.Invoke(keys);
        _published?.Invoke(keys.Length);
        if (MusicSound != null && World.Input.IsHeld(MusicOffOn) && MusicSound.Volume != 1)
        {
            MusicSound.Volume = 1;
            MusicSound.Play();
        }
    }

    private void SetLift(bool on)
    {
        if (LiftInput_Joystick != null) LiftInput_Joystick.Lift = on;
    }
}
