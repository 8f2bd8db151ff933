// Builds the "Flight" scene: a helicopter on a pad at the airfield, flown from its control panel,
// its thumb stick and buttons on the screen or the keyboard, seen from a chase camera.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Content.Flight;

public static class FlightScene
{
    public const string Name = "Flight";

    /// <summary>Kept after the game's own build positions, beside the firing range.</summary>
    public const int BuildIndex = 11;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        FlightField.Build(scene);
        var heli = HelicopterModel.Build(FlightField.Pad, 45);
        var engine = heli.Root.AddComponent(new AudioSource { Clip = RotorSound.Rotor, Loop = true, Volume = 0.55f });
        var flags = heli.Paratrooper.AddComponent<Animator>();
        flags.SetBool("isIdle", true);
        heli.Paratrooper.AddComponent(new ParatrooperLean { Flags = flags });

        var musicObj = new SceneObject("FlightMusic");
        // Silent until the music key is held.
        var music = musicObj.AddComponent(new AudioSource { Clip = SoundBank.GameplayMusic, Loop = true, Volume = 0 });

        var panelObj = new SceneObject("ControlPanel");
        var panel = panelObj.AddComponent(new ControlPanel { MusicSound = music, ParaTrooper = heli.Paratrooper });
        var hud = FlightHud.Build(panel);
        // The player's HUD size, from the desktop settings, as in a mission.
        Ui.HudSize.Apply(hud.Canvas);
        panel.joystickValue = hud.Stick;
        // One stick on this screen: it carries the lift flag too.
        panel.LiftInput_Joystick = hud.Stick;
        panel.LiftUPDown_Silder = hud.Lift;

        var flight = heli.Root.AddComponent(new HelicopterFlight
        {
            Controls = panel,
            Body = heli.Body.Transform,
            MainRotor = heli.MainRotor.Transform,
            TailRotor = heli.TailRotor.Transform,
            EngineSound = engine,
        });
        panelObj.AddComponent(new LiftLever { Panel = panel, Flight = flight });
        panelObj.AddComponent(new FlightKeys { Panel = panel });
        panelObj.AddComponent(new FlightPad { Panel = panel, Stick = hud.Stick });
        hud.Canvas.AddComponent(new FlightReadout { Flight = flight, Height = hud.Height, Speed = hud.Speed, Engine = hud.Engine });

        var cameraObj = new SceneObject("FlightCamera");
        cameraObj.Transform.Position = FlightField.Pad + new Vector3(-9, 5, -9);
        cameraObj.AddComponent(new Camera { FieldOfView = 62, FarClip = 1500 });
        cameraObj.AddComponent<AudioListener>();
        cameraObj.AddComponent(new ChaseCamera { Target = heli.Root.Transform });
    }
}
