using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The north-up radar shows which way the player faces, by a tick beside their marker.</summary>
[Collection("Static state")]
public sealed class MinimapHeadingTests
{
    [Theory]
    [InlineData(0f, 0f, -1f)]     // north: up the radar
    [InlineData(90f, 1f, 0f)]     // east: to the right
    [InlineData(180f, 0f, 1f)]    // south: down
    [InlineData(-90f, -1f, 0f)]   // west: to the left
    public void The_tick_sits_on_the_side_of_the_player_marker_the_view_faces(float yaw, float right, float down)
    {
        using var s = LevelSession.Start(2);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        look.SnapTo(yaw);
        s.Host.RunFrames(2);

        Assert.True(s.IsShown("MiniMapHeading"));
        var at = s.Host.Find<Image>("MiniMapHeading").Rect!.AnchoredPosition;
        var offset = at.Length();
        Assert.True(offset > 6, $"the tick at {at} hides under the player's marker");
        Assert.Equal(right, at.X / offset, 2);
        Assert.Equal(down, at.Y / offset, 2);
    }
}
