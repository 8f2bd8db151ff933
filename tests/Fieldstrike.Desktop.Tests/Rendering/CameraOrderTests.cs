/*
 * Checks the order in which cameras draw and which of them draws the world. SortAndPickMain sorts
 * the given list in place by rising depth and returns the main camera, which IsOverlay then needs
 * to judge the others.
 */
using Fieldstrike.Desktop.Rendering;
using EngineCamera = Fieldstrike.Engine.Rendering.Camera;

namespace Fieldstrike.Desktop.Tests.Rendering;

public sealed class CameraOrderTests
{
    private static EngineCamera Cam(float depth, bool depthOnly = false) => new() { Depth = depth, ClearDepthOnly = depthOnly };

    [Fact]
    public void The_world_is_drawn_by_the_deepest_camera_that_clears_and_depth_only_cameras_above_it_draw_over_it()
    {
        var world = Cam(0);
        var weapon = Cam(1, depthOnly: true);
        var below = Cam(-1, depthOnly: true);
        // Listed out of order on purpose, so the sorted result proves the list itself was
        // rearranged.
        var cameras = new List<EngineCamera> { weapon, world, below };

        var main = CameraOrder.SortAndPickMain(cameras);

        Assert.Same(world, main);
        Assert.Equal(new[] { below, world, weapon }, cameras);
        Assert.True(CameraOrder.IsOverlay(weapon, main!));
        Assert.False(CameraOrder.IsOverlay(below, main!));
        Assert.False(CameraOrder.IsOverlay(world, main!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_no_clearing_camera_the_deepest_one_draws_and_with_none_nothing_does(int count)
    {
        var cameras = new List<EngineCamera>();
        for (var i = 0; i < count; i++) cameras.Add(Cam(i, depthOnly: true));
        // An empty list has no last element to index, so that case expects null instead.
        Assert.Equal(count == 0 ? null : cameras[^1], CameraOrder.SortAndPickMain(cameras));
    }
}
