/*
 * Checks how FpsInput turns raw keys and direct presses into per-frame state. Each test boots a
 * KitStage, changes keys or flags between frames, runs frames one at a time and reads the result,
 * because the held, pressed and released flags belong to the latest frame.
 */
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class FpsInputTests
{
    [Fact]
    public void A_held_button_is_pressed_for_one_frame_and_released_for_one_frame()
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;
        var seen = new List<(bool Held, bool Pressed, bool Released)>();
        // Reads all three flags for the latest frame, so it has to be called exactly once after
        // each frame to give one entry per frame.
        void Record() => seen.Add((input.IsHeld(FpsAction.Jump), input.WasPressed(FpsAction.Jump), input.WasReleased(FpsAction.Jump)));

        host.World.Input.SetKey(Engine.Input.Key.Space, true);
        host.RunFrames(1); Record();
        host.RunFrames(1); Record();
        host.World.Input.SetKey(Engine.Input.Key.Space, false);
        host.RunFrames(1); Record();
        host.RunFrames(1); Record();

        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_tap_between_frames_counts_once_in_the_next_frame()
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;

        // A press made between frames waits for the next frame: it is not visible at once, shows
        // for one frame, and is gone in the one after.
        input.Press(FpsAction.Reload);
        Assert.False(input.WasPressed(FpsAction.Reload));
        host.RunFrames(1);
        Assert.True(input.WasPressed(FpsAction.Reload));
        host.RunFrames(1);
        Assert.False(input.WasPressed(FpsAction.Reload));
    }

    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]    // the stop flag holds the player still
    [InlineData(false, false, 0f)]  // a disabled input reads nothing
    public void Move_inputs_follow_the_keys_unless_stopped_or_disabled(bool stop, bool enabled, float expected)
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;
        input.Stop = stop;
        input.Enabled = enabled;
        host.World.Input.SetKey(Engine.Input.Key.W, true);
        host.RunFrames(1);

        Assert.Equal(expected, input.MoveY);
        // When input is live, W alone must give no sideways movement; in the other cases there
        // must be no forward movement.
        Assert.False(enabled && !stop ? input.MoveX != 0 : input.MoveY != 0);
    }
}
