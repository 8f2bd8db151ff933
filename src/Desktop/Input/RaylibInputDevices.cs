// The real keyboard and mouse, read through raylib once per frame for the game host.
using Fieldstrike.Desktop.Native;
using Fieldstrike.Engine.Hosting;
using Raylib_cs;
using EngineButton = Fieldstrike.Engine.Input.MouseButton;

namespace Fieldstrike.Desktop.Input;

/// <summary>
/// Held keys and buttons come from raylib's state. Presses come from what saw every press as it
/// arrived: raylib's queue of pressed keys, and <see cref="MouseButtonEvents"/> for the mouse, so a tap
/// between two frames is still a press.
/// </summary>
public sealed class RaylibInputDevices(RawMouseInput rawInput) : IInputDevices
{
    private static readonly (EngineButton Engine, MouseButton Raylib)[] Buttons =
    {
        (EngineButton.Left, MouseButton.Left),
        (EngineButton.Right, MouseButton.Right),
        (EngineButton.Middle, MouseButton.Middle),
    };

    private readonly int[] _engineKeyOf = BuildReverseKeyMap();

    public void Read(DeviceInput into)
    {
        var keys = KeyMap.ByKey;
        for (var k = 1; k < keys.Length; k++)
            if (keys[k] != KeyboardKey.Null) into.KeysHeld[k] = Raylib.IsKeyDown(keys[k]);
        // The queue holds each key pressed since the last frame, released already or not.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((uint)key < _engineKeyOf.Length && _engineKeyOf[key] != 0) into.KeysPressed[_engineKeyOf[key]] = true;

        foreach (var (engine, raylib) in Buttons)
        {
            into.ButtonsHeld[(int)engine] = Raylib.IsMouseButtonDown(raylib);
            into.ButtonsPressed[(int)engine] = MouseButtonEvents.IsListening
                ? MouseButtonEvents.TakePresses(raylib) > 0
                : Raylib.IsMouseButtonPressed(raylib);
        }
        into.Pointer = Raylib.GetMousePosition();
        into.MouseDelta = Raylib.GetMouseDelta();
        into.Wheel = Raylib.GetMouseWheelMove();
        into.HasFocus = Raylib.IsWindowFocused();
        into.HasRawMotion = rawInput.IsAvailable;
    }

    public void SetCursorCaptured(bool captured)
    {
        // Raylib moves the pointer to the window's centre on both; called on a change only, the
        // pointer is then the player's to move. Given back because the window lost focus, the pointer
        // stays where it is: it is on another window now.
        if (captured) Raylib.DisableCursor();
        else if (Raylib.IsWindowFocused()) Raylib.EnableCursor();
        else Raylib.ShowCursor();
        rawInput.CaptureChanged(captured);
    }

    private static int[] BuildReverseKeyMap()
    {
        var keys = KeyMap.ByKey;
        var max = 0;
        foreach (var k in keys) max = Math.Max(max, (int)k);
        var map = new int[max + 1];
        for (var k = 1; k < keys.Length; k++)
            if (keys[k] != KeyboardKey.Null) map[(int)keys[k]] = k;
        return map;
    }
}
