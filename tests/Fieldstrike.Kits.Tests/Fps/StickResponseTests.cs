using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

public sealed class StickResponseTests
{
    [Theory]
    [InlineData(0.1f, 0f)]      // drift inside the dead zone is nothing
    [InlineData(0.15f, 0f)]     // its edge too
    [InlineData(0.575f, 0.25f)] // half-way from the edge to the rim, squared
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]      // a corner past the rim is still full speed
    public void The_stick_is_dead_in_the_middle_and_curved_beyond(float pushed, float speed) =>
        Assert.Equal(speed, StickResponse.Shape(new Vector2(pushed, 0)).X, 3);

    [Fact]
    public void The_shaped_stick_keeps_its_direction()
    {
        var shaped = StickResponse.Shape(new Vector2(-0.6f, 0.6f));
        Assert.Equal(-shaped.X, shaped.Y, 5);
        Assert.True(shaped.X < 0);
        Assert.Equal(Vector2.Zero, StickResponse.Shape(new Vector2(float.NaN, 0)));
    }
}
