/*
 * Feeds key, button and mouse changes into a world's input state and checks what each frame
 * reports. Changes made between ticks take effect at the next tick, so every test sets input
 * first, ticks, then reads. Two tests record each frame as a short string, which lets one
 * comparison check the whole sequence, quiet frames included.
 */
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Engine.Tests.Input;

[Collection("Static state")]
public sealed class InputStateTests
{
    [Fact]
    public void A_press_and_a_release_each_show_for_exactly_one_frame()
    {
        var world = TestWorld.Start();
        var input = world.World.Input;
        var seen = new List<string>();
        void Frame()
        {
            world.Tick();
            seen.Add($"{(input.IsHeld(Key.Space) ? "H" : "-")}{(input.WasPressed(Key.Space) ? "P" : "-")}{(input.WasReleased(Key.Space) ? "R" : "-")}");
        }

        Frame();
        input.SetKey(Key.Space, true);
        Assert.False(input.WasPressed(Key.Space)); // edges are taken at the start of the next frame
        Frame();
        Frame();
        Frame();
        input.SetKey(Key.Space, false);
        Frame();
        Frame();

        // The press set after frame 1 shows in frame 2, and the release set after frame 4 shows in
        // frame 5; held stays true from the press up to the release.
        Assert.Equal(new[] { "---", "HP-", "H--", "H--", "--R", "---" }, seen);
        Assert.False(input.WasPressed(Key.A));
    }

    [Fact]
    public void Mouse_buttons_and_movement_belong_to_the_frame_they_arrive_in()
    {
        var world = TestWorld.Start();
        var input = world.World.Input;
        input.SetButton(MouseButton.Left, true);
        input.AddMouseDelta(new System.Numerics.Vector2(3, 4));
        input.AddMouseDelta(new System.Numerics.Vector2(1, 1));
        world.Tick();
        Assert.True(input.WasPressed(MouseButton.Left));
        // Movements arriving before one tick add up: (3, 4) + (1, 1) = (4, 5). The next tick
        // without movement reads zero.
        Assert.Equal(new System.Numerics.Vector2(4, 5), input.MouseDelta);
        world.Tick();
        Assert.False(input.WasPressed(MouseButton.Left));
        Assert.True(input.IsHeld(MouseButton.Left));
        Assert.Equal(System.Numerics.Vector2.Zero, input.MouseDelta);
        input.ReleaseAll();
        world.Tick();
        Assert.True(input.WasReleased(MouseButton.Left));
    }

    [Fact]
    public void A_key_or_button_tapped_between_two_frames_is_one_press_then_one_release()
    {
        var world = TestWorld.Start();
        var input = world.World.Input;
        var seen = new List<string>();
        void Frame()
        {
            world.Tick();
            seen.Add($"{(input.WasPressed(Key.F) ? "P" : "-")}{(input.WasReleased(Key.F) ? "R" : "-")}"
                + $"{(input.WasPressed(MouseButton.Left) ? "P" : "-")}{(input.WasReleased(MouseButton.Left) ? "R" : "-")}");
        }

        Frame();
        input.SetKey(Key.F, true);
        input.SetKey(Key.F, false);
        input.SetButton(MouseButton.Left, true);
        input.SetButton(MouseButton.Left, false);
        Frame();
        Frame();
        Frame();
        // A tap cut short by focus loss is gone with everything else.
        input.SetKey(Key.F, true);
        // Unlike the held button in the test above, this key was never seen down by a frame, so
        // neither a press nor a release is reported.
        input.ReleaseAll();
        Frame();

        Assert.Equal(new[] { "----", "P-P-", "-R-R", "----", "----" }, seen);
    }
}
