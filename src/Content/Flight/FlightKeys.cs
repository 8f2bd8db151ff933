// The desktop's keys for the panel's buttons: the engine and the turns follow the panel's own key
// settings (the stick has the direction keys), and Escape leaves for the main menu.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;

namespace Fieldstrike.Content.Flight;

public sealed class FlightKeys : Behaviour
{
    // The panel's handlers, taken once so that reading the keys each frame makes no delegates.
    private (Key Key, Action Pressed, Action Released)[] _bindings = Array.Empty<(Key, Action, Action)>();

    public ControlPanel? Panel;
    public string ExitScene = "MainMenu";

    protected override void OnStart()
    {
        var p = Panel;
        if (p == null) return;
        _bindings = new (Key, Action, Action)[]
        {
            (p.SpeedUp, p.SpeedUpPressed, p.SpeedUpReleaseed),
            (p.SpeedDown, p.SpeedDownPressed, p.SpeedDownReleased),
            (p.TurnLeft, p.TrunedLeftButtonPressed, p.TrunedLeftButtonReleased),
            (p.TurnRight, p.TrunedRightButtonPressed, p.TrunedRightButtonReleased),
        };
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        foreach (var (key, pressed, released) in _bindings)
        {
            if (input.WasPressed(key)) pressed();
            else if (input.WasReleased(key)) released();
        }
        if (input.WasPressed(Key.Escape)) World.Scenes.Load(ExitScene);
    }
}
