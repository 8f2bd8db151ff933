// Keyboard and mouse as the kits read them: held keys, presses and releases of this frame,
// raw relative mouse movement and the wheel.
using System.Numerics;

namespace Fieldstrike.Engine.Input;

/// <summary>
/// The host sets what is held before each tick; the world turns that into this frame's presses and
/// releases at the start of the tick. Read it from any hook of the frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _was = new bool[KeyCount];
    private readonly bool[] _next = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsWas = new bool[ButtonCount];
    private readonly bool[] _buttonsNext = new bool[ButtonCount];
    private readonly bool[] _buttonsWentDown = new bool[ButtonCount];
    private Vector2 _pendingMouseDelta;
    private float _pendingWheel;

    /// <summary>Raw mouse movement of this frame in pixels (only meaningful while the cursor is captured).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps of this frame; positive is away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>The first gamepad: sticks, triggers and buttons, with this frame's presses.</summary>
    public GamepadState Pad { get; } = new();

    /// <summary>True while the cursor is captured for mouse look.</summary>
    public bool IsCursorCaptured { get; set; }

    /// <summary>Set by the host: the display can give mouse look the mouse's own counts (raw input), so the setting can be offered.</summary>
    public bool HasRawMotion { get; set; }

    public bool IsHeld(Key key) => _held[(int)key];

    public bool WasPressed(Key key) => _held[(int)key] && !_was[(int)key];

    public bool WasReleased(Key key) => !_held[(int)key] && _was[(int)key];

    public bool IsHeld(MouseButton b) => _buttons[(int)b];

    public bool WasPressed(MouseButton b) => _buttons[(int)b] && !_buttonsWas[(int)b];

    public bool WasReleased(MouseButton b) => !_buttons[(int)b] && _buttonsWas[(int)b];

    /// <summary>
    /// Host side: the key is held (true) or not, from now until changed. A key that went down since
    /// the last frame counts as held for the coming frame even when it is up again by then, so a tap
    /// shorter than a frame is still one press.
    /// </summary>
    public void SetKey(Key key, bool held)
    {
        _next[(int)key] = held;
        if (held) _wentDown[(int)key] = true;
    }

    /// <summary>Host side: as <see cref="SetKey"/>, for a mouse button.</summary>
    public void SetButton(MouseButton button, bool held)
    {
        _buttonsNext[(int)button] = held;
        if (held) _buttonsWentDown[(int)button] = true;
    }

    /// <summary>Host side: adds raw mouse movement for the coming frame.</summary>
    public void AddMouseDelta(Vector2 delta) => _pendingMouseDelta += delta;

    public void AddWheel(float steps) => _pendingWheel += steps;

    /// <summary>Releases everything (when the window loses focus, held keys must not stick).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_next);
        Array.Clear(_wentDown);
        Array.Clear(_buttonsNext);
        Array.Clear(_buttonsWentDown);
        _pendingMouseDelta = Vector2.Zero;
        Pad.ReleaseAll();
    }

    internal void BeginFrame()
    {
        Array.Copy(_held, _was, KeyCount);
        for (var k = 0; k < KeyCount; k++) _held[k] = _next[k] || _wentDown[k];
        Array.Clear(_wentDown);
        Array.Copy(_buttons, _buttonsWas, ButtonCount);
        for (var b = 0; b < ButtonCount; b++) _buttons[b] = _buttonsNext[b] || _buttonsWentDown[b];
        Array.Clear(_buttonsWentDown);
        MouseDelta = _pendingMouseDelta;
        Wheel = _pendingWheel;
        _pendingMouseDelta = Vector2.Zero;
        _pendingWheel = 0;
        Pad.BeginFrame();
    }
}
