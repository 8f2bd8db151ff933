// The first gamepad as the kits read it: both sticks, both triggers and the buttons, with this
// frame's presses, set by the host before each tick exactly as the keyboard is.
using System.Numerics;

namespace Fieldstrike.Engine.Input;

public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _was = new bool[ButtonCount];
    private readonly bool[] _next = new bool[ButtonCount];
    private Vector2 _nextLeft, _nextRight;
    private float _nextLeftTrigger, _nextRightTrigger;
    private bool _nextConnected;

    public bool IsConnected { get; private set; }

    /// <summary>Raw stick positions, −1 to 1 on each axis; y is positive downwards (towards the player).</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>How far each trigger is pulled, 0 to 1.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public bool IsHeld(PadButton b) => _held[(int)b];

    public bool WasPressed(PadButton b) => _held[(int)b] && !_was[(int)b];

    /// <summary>Host side: what the pad holds for the coming frame (all of it at once, so a pad that goes away leaves nothing held).</summary>
    public void Set(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger)
    {
        _nextConnected = connected;
        _nextLeft = connected ? Clamp(leftStick) : Vector2.Zero;
        _nextRight = connected ? Clamp(rightStick) : Vector2.Zero;
        _nextLeftTrigger = connected ? Math.Clamp(leftTrigger, 0, 1) : 0;
        _nextRightTrigger = connected ? Math.Clamp(rightTrigger, 0, 1) : 0;
        if (!connected) Array.Clear(_next);
    }

    /// <summary>Host side: one button for the coming frame.</summary>
    public void SetButton(PadButton button, bool held) => _next[(int)button] = held && _nextConnected;

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_next);
        _nextLeft = _nextRight = Vector2.Zero;
        _nextLeftTrigger = _nextRightTrigger = 0;
    }

    internal void BeginFrame()
    {
        Array.Copy(_held, _was, ButtonCount);
        Array.Copy(_next, _held, ButtonCount);
        IsConnected = _nextConnected;
        LeftStick = _nextLeft;
        RightStick = _nextRight;
        LeftTrigger = _nextLeftTrigger;
        RightTrigger = _nextRightTrigger;
    }

    private static Vector2 Clamp(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? Vector2.Clamp(v, -Vector2.One, Vector2.One) : Vector2.Zero;
}
