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
        Assert.Equal(new System.Numerics.Vector2(4, 5), input.MouseDelta);
        world.Tick();
        Assert.False(input.WasPressed(MouseButton.Left));
        Assert.True(input.IsHeld(MouseButton.Left));
        Assert.Equal(System.Numerics.Vector2.Zero, input.MouseDelta);
        input.ReleaseAll();
        world.Tick();
        Assert.True(input.WasReleased(MouseButton.Left));
    }
}
