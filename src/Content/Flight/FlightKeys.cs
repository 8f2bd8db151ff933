// The desktop's keys for the panel's buttons: the engine and the turns follow the panel's own key
// settings (the stick has the direction keys), and Escape leaves for the main menu.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;

namespace Fieldstrike.Content.Flight;

public sealed class FlightKeys : Behaviour
{
    public ControlPanel? Panel;
    public string ExitScene = "MainMenu";

    protected override void OnUpdate()
    {
        var p = Panel;
        if (p == null) return;
        var input = World.Input;
        Follow(input, p.SpeedUp, p.SpeedUpPressed, p.SpeedUpReleaseed);
        Follow(input, p.SpeedDown, p.SpeedDownPressed, p.SpeedDownReleased);
        Follow(input, p.TurnLeft, p.TrunedLeftButtonPressed, p.TrunedLeftButtonReleased);
        Follow(input, p.TurnRight, p.TrunedRightButtonPressed, p.TrunedRightButtonReleased);
        if (input.WasPressed(Key.Escape)) World.Scenes.Load(ExitScene);
    }

    private static void Follow(InputState input, Key key, Action pressed, Action released)
    {
        if (input.WasPressed(key)) pressed();
        else if (input.WasReleased(key)) released();
    }
}
