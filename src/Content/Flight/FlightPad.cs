// The flight with a gamepad: the left stick steers as the screen's thumb stick does, the right
// trigger raises the engine and the left one lowers it, the bumpers turn, and Start leaves for the
// main menu as Escape does.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Flight;

public sealed class FlightPad : Behaviour
{
    // The panel's held inputs and what holds each on the pad, taken once so a frame makes no delegates.
    private (Func<GamepadState, bool> IsDown, Action Pressed, Action Released)[] _holds = Array.Empty<(Func<GamepadState, bool>, Action, Action)>();
    private bool[] _down = Array.Empty<bool>();
    private bool _steering;

    public ControlPanel? Panel;
    public OnScreenJoystick? Stick;
    public string ExitScene = "MainMenu";

    protected override void OnStart()
    {
        var p = Panel;
        if (p == null) return;
        _holds = new (Func<GamepadState, bool>, Action, Action)[]
        {
            (pad => pad.RightTrigger > PadBindings.TriggerPull, p.SpeedUpPressed, p.SpeedUpReleaseed),
            (pad => pad.LeftTrigger > PadBindings.TriggerPull, p.SpeedDownPressed, p.SpeedDownReleased),
            (pad => pad.IsHeld(PadButton.LeftBumper), p.TrunedLeftButtonPressed, p.TrunedLeftButtonReleased),
            (pad => pad.IsHeld(PadButton.RightBumper), p.TrunedRightButtonPressed, p.TrunedRightButtonReleased),
        };
        _down = new bool[_holds.Length];
    }

    protected override void OnUpdate()
    {
        var pad = World.Input.Pad;
        for (var i = 0; i < _holds.Length; i++)
        {
            var down = pad.IsConnected && _holds[i].IsDown(pad);
            if (down && !_down[i]) _holds[i].Pressed();
            else if (!down && _down[i]) _holds[i].Released();
            _down[i] = down;
        }
        Steer(pad);
        if (pad.WasPressed(PadButton.Start)) World.Scenes.Load(ExitScene);
    }

    /// <summary>
    /// Holds the screen's stick where the pad's stick points (straight, past the dead zone: the panel
    /// reads the stick's own thresholds), and lets it go when the pad's stick comes back, never taking
    /// it from a finger or the mouse.
    /// </summary>
    private void Steer(GamepadState pad)
    {
        if (Stick == null) return;
        var tilt = pad.IsConnected ? StickResponse.Shape(pad.LeftStick, exponent: 1) : Vector2.Zero;
        if (tilt != Vector2.Zero && (_steering || !Stick.IsHeld))
        {
            // The pad's y grows towards the player, the stick's away from them.
            Stick.Hold(new Vector2(tilt.X, -tilt.Y));
            _steering = true;
        }
        else if (_steering && tilt == Vector2.Zero)
        {
            Stick.Release();
            _steering = false;
        }
    }
}
