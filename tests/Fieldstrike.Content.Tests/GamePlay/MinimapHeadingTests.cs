// The radar's wedge round the player's dot: it points the way the view looks on the north-up map.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class MinimapHeadingTests
{
    [Fact]
    public void The_wedge_turns_with_the_view_north_up_east_right_south_down_west_left()
    {
        using var s = LevelSession.Start(1);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var wedge = s.Host.Find<Image>("MiniMapHeading");
        var view = s.Host.World.FindComponent<MinimapView>()!;
        Assert.Equal(MinimapHeading.Directions, view.Headings.Length);

        // Yaw 0 looks along +z, north; each quarter turn to the right is a quarter of the wedge's directions.
        foreach (var (yaw, index) in new[] { (0f, 0), (90f, 8), (180f, 16), (-90f, 24), (45f, 4) })
        {
            look.SnapTo(yaw);
            s.Host.RunFrames(2);
            Assert.True(ReferenceEquals(view.Headings[index], wedge.Sprite), $"looking at {yaw} degrees the wedge should be direction {index}");
        }
    }
}
