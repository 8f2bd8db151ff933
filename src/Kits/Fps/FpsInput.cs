// The player's input flags: what is held, what was pressed this frame, the move axes and the wheel.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Input flags of the first-person player. On-screen buttons hold and tap actions; the desktop's
/// keyboard and mouse are read once per frame, on first use, so the order of the components that
/// read the flags does not matter. A press counts for the frame in which it happened.
/// </summary>
public sealed class FpsInput : Behaviour
{
    private static readonly int ActionCount = Enum.GetValues<FpsAction>().Length;

    private readonly bool[] _heldByUi = new bool[ActionCount];
    private readonly bool[] _heldByKeys = new bool[ActionCount];
    private readonly bool[] _wasHeld = new bool[ActionCount];
    private readonly int[] _pressFrame = new int[ActionCount];
    private readonly int[] _releaseFrame = new int[ActionCount];
    private int _polledFrame = -1;
    private float _uiMoveX;
    private float _uiMoveY;
    private float _keyMoveX;
    private float _keyMoveY;
    private float _scroll;
    private Vector2 _look;
    private bool _mouseHeldBack;
    private bool _wasCaptured;
    private bool _zoomLatched;
    private bool _zoomWasDown;
    private bool _crouchLatched;
    private bool _crouchWasDown;

    /// <summary>When set the player stands still: both move inputs read 0.</summary>
    public bool Stop { get; set; }

    /// <summary>True while the keyboard and mouse drive the player (the desktop's normal case).</summary>
    public bool ReadsKeyboard { get; set; } = true;

    /// <summary>Mouse-look sensitivity: degrees per pixel of captured mouse movement.</summary>
    public float MouseSensitivity { get; set; } = 0.12f;

    public bool InvertMouseY { get; set; }

    /// <summary>The player's key and mouse-button table (the defaults until the level reads the stored one).</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>The player's gamepad buttons (the defaults until the level reads the stored ones).</summary>
    public PadButtonBindings PadButtons { get; set; } = new();

    /// <summary>Aim stays up after a press until the next press, instead of only while held.</summary>
    public bool ToggleZoom { get; set; }

    /// <summary>Crouch stays on after a press until the next press, instead of only while held.</summary>
    public bool ToggleCrouch { get; set; }

    /// <summary>Degrees per second the view turns with the right stick all the way over.</summary>
    public float PadLookSpeed { get; set; } = 160f;

    /// <summary>Share of the normal look speed in force now; the sights lower it while zoomed in.</summary>
    public float LookScale { get; set; } = 1;

    /// <summary>Sideways move input, −1 (left) to 1 (right).</summary>
    public float MoveX
    {
        get
        {
            Poll();
            return Stop || !Enabled ? 0 : Math.Clamp(_uiMoveX + _keyMoveX, -1, 1);
        }
        set => _uiMoveX = value;
    }

    /// <summary>Forward move input, −1 (back) to 1 (forward).</summary>
    public float MoveY
    {
        get
        {
            Poll();
            return Stop || !Enabled ? 0 : Math.Clamp(_uiMoveY + _keyMoveY, -1, 1);
        }
        set => _uiMoveY = value;
    }

    /// <summary>Wheel steps this frame; positive is away from the player.</summary>
    public float Scroll
    {
        get
        {
            Poll();
            return Enabled ? _scroll : 0;
        }
    }

    /// <summary>Captured mouse movement this frame, already turned into yaw (x) and pitch (y) degrees.</summary>
    public Vector2 LookDegrees
    {
        get
        {
            Poll();
            return Enabled ? _look : Vector2.Zero;
        }
    }

    public bool IsHeld(FpsAction action)
    {
        Poll();
        return Enabled && (_heldByUi[(int)action] || _heldByKeys[(int)action]);
    }

    public bool WasPressed(FpsAction action)
    {
        Poll();
        return Enabled && _pressFrame[(int)action] == Clock.FrameCount;
    }

    public bool WasReleased(FpsAction action)
    {
        Poll();
        return Enabled && _releaseFrame[(int)action] == Clock.FrameCount;
    }

    /// <summary>An on-screen button goes down (true) or up (false).</summary>
    public void SetHeld(FpsAction action, bool held)
    {
        Poll();
        _heldByUi[(int)action] = held;
        Refresh(action, World.IsInFrame ? Clock.FrameCount : Clock.FrameCount + 1);
    }

    /// <summary>A one-frame press, as a tapped on-screen button gives. Between frames it counts for the next frame.</summary>
    public void Press(FpsAction action)
    {
        Poll();
        _pressFrame[(int)action] = World.IsInFrame ? Clock.FrameCount : Clock.FrameCount + 1;
    }

    /// <summary>
    /// The mouse buttons held now read as not held until both are let go: the click that captured
    /// the cursor for mouse look must not also fire or aim.
    /// </summary>
    public void HoldBackMouseButtons() => _mouseHeldBack = true;

    /// <summary>Reads the keyboard and mouse once per frame.</summary>
    private void Poll()
    {
        var frame = Clock.FrameCount;
        if (_polledFrame == frame) return;
        _polledFrame = frame;
        var input = World.Input;
        _scroll = 0;
        _look = Vector2.Zero;
        if (ReadsKeyboard)
        {
            _keyMoveX = DesktopBindings.Axis(input, Bindings, BoundAction.MoveRight, BoundAction.MoveLeft);
            _keyMoveY = DesktopBindings.Axis(input, Bindings, BoundAction.MoveForward, BoundAction.MoveBack);
            _scroll = input.Wheel;
            // In the frame mouse look takes the cursor, the movement read is still the free pointer's: not a turn.
            if (input.IsCursorCaptured && _wasCaptured) _look = LookSpeed.Turn(input.MouseDelta, MouseSensitivity, LookScale, InvertMouseY);
            _wasCaptured = input.IsCursorCaptured;
            if (_mouseHeldBack && !input.IsHeld(MouseButton.Left) && !input.IsHeld(MouseButton.Right)) _mouseHeldBack = false;
            DesktopBindings.Read(input, _heldByKeys, Bindings, readMouse: !_mouseHeldBack);
            ReadPad(input.Pad);
            Latch(FpsAction.Zoom, ToggleZoom, ref _zoomLatched, ref _zoomWasDown);
            Latch(FpsAction.Crouch, ToggleCrouch, ref _crouchLatched, ref _crouchWasDown);
        }
        else
        {
            _keyMoveX = _keyMoveY = 0;
            Array.Clear(_heldByKeys);
        }
        for (var i = 0; i < ActionCount; i++) Refresh((FpsAction)i, frame);
    }

    /// <summary>Takes the press or release edge of an action, counted for <paramref name="frame"/>.</summary>
    private void Refresh(FpsAction action, int frame)
    {
        var i = (int)action;
        var held = _heldByUi[i] || _heldByKeys[i];
        if (held && !_wasHeld[i]) _pressFrame[i] = frame;
        if (!held && _wasHeld[i]) _releaseFrame[i] = frame;
        _wasHeld[i] = held;
    }

    /// <summary>The pad's sticks add to the keys' movement and the mouse's look; its buttons hold actions as keys do.</summary>
    private void ReadPad(GamepadState pad)
    {
        if (!pad.IsConnected) return;
        var move = StickResponse.Shape(pad.LeftStick);
        _keyMoveX += move.X;
        _keyMoveY -= move.Y;
        var look = StickResponse.Shape(pad.RightStick) * (PadLookSpeed * LookScale * Clock.UnscaledDeltaTime);
        _look += new Vector2(look.X, InvertMouseY ? look.Y : -look.Y);
        PadBindings.Read(pad, _heldByKeys, PadButtons);
    }

    /// <summary>With the toggle on, each press of the input flips the action on or off; it reads as held while on.</summary>
    private void Latch(FpsAction action, bool toggle, ref bool latched, ref bool wasDown)
    {
        var down = _heldByKeys[(int)action];
        if (!toggle)
        {
            latched = false;
            wasDown = down;
            return;
        }
        if (down && !wasDown) latched = !latched;
        wasDown = down;
        _heldByKeys[(int)action] = latched;
    }
}
