/*
 * Boots the Flight scene without a window and steers its helicopter by two routes, pointer events
 * on the screen controls and key states, then checks what HelicopterFlight and ControlPanel
 * report. Each test boots a host of its own, looks the components up in that world, sets an input
 * and steps frames before it asserts, so that the scene has time to react. An input stays held
 * until the test lets it go, which is why presses and releases come in pairs around the stretch
 * being measured.
 */
using System.Numerics;
using Fieldstrike.Content.Flight;
using Fieldstrike.Engine.Input;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Flight;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Flight;

/// <summary>The helicopter of the "Flight" scene, flown as a player flies it: by the screen's controls and by the keys.</summary>
[Collection("Static state")]
public sealed class FlightSceneTests
{
    private static HeadlessGameHost Boot()
    {
        var host = HeadlessGameHost.Boot(FlightScene.Name);
        host.RunFrames(2);
        return host;
    }

    private static HelicopterFlight Heli(HeadlessGameHost host) => host.World.FindComponent<HelicopterFlight>()!;

    /// <summary>Holds the pointer down on a UI object by name until <paramref name="until"/> holds, then lets go.</summary>
    private static void HoldDown(HeadlessGameHost host, string name, Func<bool> until, string what)
    {
        // The centre is read once, so the press and the release land on the same point even if the
        // control moves meanwhile.
        var at = host.CentreOf(name);
        host.World.Ui.PointerMove(at);
        host.World.Ui.PointerDown(at);
        host.RunUntil(until, 20, what);
        host.World.Ui.PointerUp(at);
        // One more frame lets the release be handled before the caller goes on.
        host.RunFrames(1);
    }

    [Fact]
    public void The_screen_flies_it_the_up_button_lifts_it_off_the_pad_and_the_stick_takes_it_forward()
    {
        using var host = Boot();
        var heli = Heli(host);
        var pad = heli.Transform.Position;
        Assert.True(heli.IsOnGround);

        HoldDown(host, "EngineUpButton", () => heli.Altitude > 8, "the climb");
        Assert.True(heli.EngineForce > 20);
        Assert.True(heli.MainRotorSpeed > 1600);

        var stick = host.CentreOf("FlightStick");
        host.World.Ui.PointerMove(stick);
        host.World.Ui.PointerDown(stick);
        host.RunFrames(1);
        // Screen Y grows downwards, so taking 120 off it pushes the stick up, which is forward.
        host.World.Ui.PointerMove(stick - new Vector2(0, 120));
        host.RunSeconds(3);
        Assert.True(host.World.FindComponent<ControlPanel>()!.IsForward);
        host.World.Ui.PointerUp(stick - new Vector2(0, 120));

        var flown = heli.Transform.Position - pad;
        // The climb is dropped from the distance, so that only travel over the ground can reach
        // the 5 m.
        flown.Y = 0;
        // Facing 45 degrees: forward is along +x and +z alike.
        Assert.True(flown.Length() > 5, $"flew only {flown.Length()} m");
        Assert.True(flown.X > 0 && flown.Z > 0, $"flew {flown}");
    }

    [Fact]
    public void The_keys_drive_the_same_held_inputs_and_c_brings_it_down_again()
    {
        using var host = Boot();
        var heli = Heli(host);
        var panel = host.World.FindComponent<ControlPanel>()!;
        host.World.Input.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.True(panel.IsSpeedup);
        // The screen's button lights for the key as for a finger.
        var up = host.Find<HeldButton>("EngineUpButton");
        Assert.Equal(up.Lit, up.Face!.Color);
        host.RunUntil(() => heli.Altitude > 8, 20, "the climb");
        host.World.Input.SetKey(Key.Space, false);
        host.RunFrames(1);
        Assert.False(panel.IsSpeedup);

        // Taken before the turn keys go down, as the reference for the comparison after they are
        // let go.
        var heading = heli.Transform.EulerAngles.Y;
        host.World.Input.SetKey(Key.E, true);
        host.World.Input.SetKey(Key.D, true);
        host.RunSeconds(1);
        Assert.True(panel.IsTurnRight && panel.IsRight);
        host.World.Input.SetKey(Key.E, false);
        host.World.Input.SetKey(Key.D, false);
        host.RunFrames(1);
        // Precision 0 compares whole degrees: a drift from 45.2 to 45.4 would still count as no
        // turn.
        Assert.NotEqual(heading, heli.Transform.EulerAngles.Y, 0);

        host.World.Input.SetKey(Key.C, true);
        // Touching the ground is not enough: the engine force must also have run down to exactly
        // zero, all within 60 seconds.
        host.RunUntil(() => heli.IsOnGround && heli.EngineForce == 0, 60, "the landing");
        host.World.Input.SetKey(Key.C, false);
        Assert.Equal(0f, heli.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_lift_slider_sets_the_engine_while_held_and_the_music_key_starts_the_music()
    {
        using var host = Boot();
        var heli = Heli(host);
        var panel = host.World.FindComponent<ControlPanel>()!;
        var slider = host.Find<Engine.UI.Slider>("LiftSlider");
        var grip = host.CentreOf("LiftSliderGrip");
        // Asks the slider itself for the point that stands for 0.8, so the test does not depend on
        // its layout.
        var top = slider.PositionOf(0.8f);
        host.World.Ui.PointerMove(grip);
        host.World.Ui.PointerDown(grip);
        host.RunFrames(1);
        Assert.True(panel.IsSliderPressed);
        host.World.Ui.PointerMove(top);
        host.RunFrames(3);
        Assert.Equal(0.8f, slider.Value, 1);
        // An engine force of 40 at 0.8 of the travel is 50 times the slider's value.
        Assert.Equal(40f, heli.EngineForce, 0);
        host.World.Ui.PointerUp(top);
        host.RunFrames(1);
        Assert.False(panel.IsSliderPressed);
        Assert.Equal(0f, panel.SilderValue);

        // Checked before the key goes down, so that the music heard afterwards can only have been
        // started since.
        Assert.False(panel.MusicSound!.IsPlaying);
        host.World.Input.SetKey(Key.M, true);
        host.RunFrames(2);
        Assert.True(panel.MusicSound.IsPlaying);
    }

    [Fact]
    public void Escape_leaves_for_the_main_menu()
    {
        using var host = Boot();
        host.PressKey(Key.Escape);
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", 5, "the main menu");
    }
}
