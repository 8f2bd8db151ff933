// The keyboard and mouse of a headless run: the test says what is held, tapped and moved.
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Testing;

/// <summary>
/// Devices the host reads at the start of each frame. Presses and taps are handed over once, in the
/// next frame read; held keys and buttons stay held until released.
/// </summary>
public sealed class ScriptedInputDevices : IInputDevices
{
    private readonly DeviceInput _next = new();

    /// <summary>How often the host changed the cursor capture, in order (true: captured).</summary>
    public List<bool> CaptureChanges { get; } = new();

    public bool IsCursorCaptured { get; private set; }

    public bool HasFocus
    {
        get => _next.HasFocus;
        set => _next.HasFocus = value;
    }

    /// <summary>The display offers raw mouse input (off by default, as on a bare X server).</summary>
    public bool HasRawMotion
    {
        get => _next.HasRawMotion;
        set => _next.HasRawMotion = value;
    }

    public Vector2 Pointer
    {
        get => _next.Pointer;
        set => _next.Pointer = value;
    }

    public void Hold(Key key)
    {
        _next.KeysHeld[(int)key] = true;
        _next.KeysPressed[(int)key] = true;
    }

    public void Release(Key key) => _next.KeysHeld[(int)key] = false;

    /// <summary>Pressed and released again before the next frame.</summary>
    public void Tap(Key key) => _next.KeysPressed[(int)key] = true;

    public void Hold(MouseButton button)
    {
        _next.ButtonsHeld[(int)button] = true;
        _next.ButtonsPressed[(int)button] = true;
    }

    public void Release(MouseButton button) => _next.ButtonsHeld[(int)button] = false;

    /// <summary>A click whose press and release both fall before the next frame.</summary>
    public void Tap(MouseButton button) => _next.ButtonsPressed[(int)button] = true;

    public void Move(Vector2 delta) => _next.MouseDelta += delta;

    /// <summary>Wheel steps before the next frame; positive is away from the player.</summary>
    public float Wheel
    {
        get => _next.Wheel;
        set => _next.Wheel = value;
    }

    public void Read(DeviceInput into)
    {
        Array.Copy(_next.KeysHeld, into.KeysHeld, into.KeysHeld.Length);
        Array.Copy(_next.KeysPressed, into.KeysPressed, into.KeysPressed.Length);
        Array.Copy(_next.ButtonsHeld, into.ButtonsHeld, into.ButtonsHeld.Length);
        Array.Copy(_next.ButtonsPressed, into.ButtonsPressed, into.ButtonsPressed.Length);
        into.Pointer = _next.Pointer;
        into.MouseDelta = _next.MouseDelta;
        into.Wheel = _next.Wheel;
        into.HasFocus = _next.HasFocus;
        into.HasRawMotion = _next.HasRawMotion;
        _next.BeginReading();
    }

    public void SetCursorCaptured(bool captured)
    {
        IsCursorCaptured = captured;
        CaptureChanges.Add(captured);
    }
}
