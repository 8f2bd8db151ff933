// Reads the first gamepad through Raylib into the world's pad state, once a frame before the tick.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Raylib_cs;

namespace Fieldstrike.Desktop.Input;

public static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (PadButton Ours, GamepadButton Raylibs)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Nothing is read while the window is in the background, so a pad on the desk cannot play.</summary>
    public static void Read(GamepadState into, bool focused)
    {
        var connected = focused && Raylib.IsGamepadAvailable(Pad);
        if (!connected)
        {
            into.Set(false, Vector2.Zero, Vector2.Zero, 0, 0);
            return;
        }
        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // Raylib gives the triggers from −1 (let go) to 1 (pulled all the way).
        var lt = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1) / 2;
        var rt = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1) / 2;
        into.Set(true, left, right, lt, rt);
        foreach (var (ours, raylibs) in Buttons) into.SetButton(ours, Raylib.IsGamepadButtonDown(Pad, raylibs));
    }
}
