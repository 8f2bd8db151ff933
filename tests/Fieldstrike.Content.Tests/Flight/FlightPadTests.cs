// The helicopter flown with a gamepad only: the right trigger lifts it, the left stick takes it
// forward through the screen's stick, a bumper turns it, the left trigger lands it, Start leaves.
using System.Numerics;
using Fieldstrike.Content.Flight;
using Fieldstrike.Engine.Input;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Controls;
using Fieldstrike.Kits.Flight;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Flight;

[Collection("Static state")]
public sealed class FlightPadTests
{
    [Fact]
    public void The_pad_lifts_flies_turns_and_lands_the_helicopter_and_start_leaves()
    {
        using var host = HeadlessGameHost.Boot(FlightScene.Name);
        host.RunFrames(2);
        var pad = new VirtualPad(host);
        var heli = host.World.FindComponent<HelicopterFlight>()!;
        var panel = host.World.FindComponent<ControlPanel>()!;
        var stick = host.World.FindComponent<OnScreenJoystick>()!;
        var start = heli.Transform.Position;

        // The left trigger comes first and the right second, so (0, 1) climbs and (1, 0) further
        // down descends.
        pad.Triggers(0, 1);
        host.RunUntil(() => heli.Altitude > 8, 20, "the climb on the right trigger");
        Assert.True(panel.IsSpeedup);
        pad.Triggers(0, 0);
        host.RunFrames(1);
        Assert.False(panel.IsSpeedup);

        // Forward is -1 on the pad's Y axis, while the screen's stick reports the same push as a
        // positive Vertical.
        pad.Tilt(new Vector2(0, -1));
        host.RunSeconds(3);
        Assert.True(panel.IsForward);
        Assert.True(stick.Vertical > 0.9f, "the screen's stick shows the pad's tilt");
        pad.Tilt(Vector2.Zero);
        host.RunFrames(1);
        Assert.False(stick.IsHeld);
        var flown = heli.Transform.Position - start;
        // The height is dropped because the climb to over 8 m would by itself satisfy the 5 m
        // check.
        flown.Y = 0;
        Assert.True(flown.Length() > 5, $"flew only {flown.Length()} m");

        var heading = heli.Transform.EulerAngles.Y;
        pad.Hold(PadButton.RightBumper, true);
        host.RunSeconds(1);
        Assert.True(panel.IsTurnRight);
        pad.Hold(PadButton.RightBumper, false);
        host.RunFrames(1);
        Assert.False(panel.IsTurnRight);
        // The precision of 0 compares the headings rounded to whole degrees, so the turn has to
        // show at that scale.
        Assert.NotEqual(heading, heli.Transform.EulerAngles.Y, 0);

        pad.Triggers(1, 0);
        // Touching the ground is not enough: the trigger is kept down until the engine force has
        // run out as well, and only then does Start leave the flight.
        host.RunUntil(() => heli.IsOnGround && heli.EngineForce == 0, 60, "the landing on the left trigger");
        pad.Triggers(0, 0);

        pad.Press(PadButton.Start);
        // Leaving changes the scene, which may take several frames, so the test waits for the menu
        // to become active instead of checking at once.
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", 5, "the main menu");
    }
}
