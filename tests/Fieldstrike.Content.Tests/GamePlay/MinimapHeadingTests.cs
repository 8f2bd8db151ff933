using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The north-up radar shows which way the player faces with a dot beside the player marker.</summary>
[Collection("Static state")]
public sealed class MinimapHeadingTests
{
    [Theory]
    [InlineData(0f, 0f, -1f)]    // north: above the player
    [InlineData(90f, 1f, 0f)]    // east: to the right
    [InlineData(180f, 0f, 1f)]   // south: below
    [InlineData(-90f, -1f, 0f)]  // west: to the left
    public void The_heading_dot_sits_on_the_side_the_view_faces(float yaw, float right, float down)
    {
        using var s = LevelSession.Start(1);
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var dot = s.Host.Find<Engine.UI.Image>("MiniMapHeading");

        look.SnapTo(yaw);
        s.Host.RunFrames(2);

        var at = dot.Rect!.AnchoredPosition;
        var direction = Vector2.Normalize(at);
        Assert.Equal(right, direction.X, 0.05f);
        Assert.Equal(down, direction.Y, 0.05f);
        Assert.True(at.Length() > 6, $"the dot at {at} hides under the 12-unit player marker");
        Assert.True(dot.SceneObject.ActiveInHierarchy);
    }
}
