// The firing range played with a gamepad only: the sticks walk and look, the triggers fire and aim,
// Start pauses, and the pad's pointer answers the pause dialog.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

[Collection("Static state")]
public sealed class RangePadTests
{
    [Fact]
    public void The_sticks_walk_and_look_and_the_triggers_fire_and_aim()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var pad = new VirtualPad(host);
        var player = host.World.FindComponent<FpsPlayer>()!;
        var look = host.World.FindComponent<SmoothLook>()!;
        // Position and yaw are taken before the sticks move, as the checks below measure the
        // change from them.
        var start = player.Transform.Position;
        var yaw = look.Yaw;

        pad.Tilt(new Vector2(0, -1), right: new Vector2(-1, 0));
        host.RunSeconds(1);
        pad.Tilt(Vector2.Zero);
        // Only the distance is checked, not the direction: more than one unit in a second of
        // walking.
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1, "the left stick walks");
        // Turning left lowers the yaw, so a view that started at 180 has to end below 135.
        Assert.True(look.Yaw < yaw - 45, $"the right stick turns the view left: {yaw} to {look.Yaw}");

        var gun = player.CurrentWeapon!;
        var rounds = gun.BulletsLeft;
        // The second argument is the right trigger, which fires; the first is the left, which
        // aims. A falling round count shows that a shot was really fired.
        pad.Triggers(0, 1);
        host.RunUntil(() => gun.BulletsLeft < rounds, 3, "a shot from the right trigger");
        pad.Triggers(0, 0);

        pad.Triggers(1, 0);
        host.RunUntil(() => player.Zoomed, 3, "the left trigger to aim");
        pad.Triggers(0, 0);
        // Aiming lasts only as long as the trigger is held, so letting go has to end it without a
        // second pull.
        host.RunUntil(() => !player.Zoomed, 3, "letting go of it to lower the gun");
    }

    [Fact]
    public void Start_pauses_and_resumes_and_east_resumes_from_the_dialog()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var pad = new VirtualPad(host);

        pad.Press(PadButton.Start);
        Assert.NotNull(host.World.Find("RangePause"));
        // A paused clock is only required to be almost still, while a resumed one has to be back
        // at exactly 1.
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        pad.Press(PadButton.Start);
        Assert.Null(host.World.Find("RangePause"));
        Assert.Equal(1f, host.World.Clock.TimeScale);

        // Pauses again so that East is tried on an open dialog; it has to close it and restart the
        // clock just as Start does.
        pad.Press(PadButton.Start);
        pad.Press(PadButton.East);
        Assert.Null(host.World.Find("RangePause"));
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData("RangeResumeButton", "Range")]
    [InlineData("RangeHomeButton", "MainMenu")]
    public void The_pad_pointer_answers_the_pause_dialog(string button, string scene)
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var pad = new VirtualPad(host);
        pad.Press(PadButton.Start);

        pad.Click(button);
        // Both conditions are needed: on resuming, the active scene is "Range" from the start, so
        // only the missing dialog shows that the click worked.
        host.RunUntil(() => host.World.Scenes.Active.Name == scene && host.World.Find("RangePause") == null, 5, $"{button} to lead to {scene}");
        // Leaving for the main menu has to restore the clock as well, or the menu would come up
        // frozen.
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
