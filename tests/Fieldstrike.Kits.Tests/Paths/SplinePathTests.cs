/*
 * Checks the geometry of SplinePath without a world: the distance of each waypoint, the point and
 * direction at a distance, and the total length. Distances are metres along the path from the
 * first waypoint, and DistanceOf and PointAt have to agree with each other. The cases cover open
 * and closed, straight and curved paths, and a single point.
 */
using System.Numerics;
using Fieldstrike.Kits.Paths;

namespace Fieldstrike.Kits.Tests.Paths;

public sealed class SplinePathTests
{
    private static readonly Vector3[] Corner = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_curve_passes_through_every_waypoint_at_its_distance(bool closed, bool curved)
    {
        var path = new SplinePath(Corner, closed, curved);

        for (var i = 0; i < Corner.Length; i++)
            Assert.True(Vector3.Distance(Corner[i], path.PointAt(path.DistanceOf(i))) < 1e-3f, $"waypoint {i}");
        // At its full length a closed path is back at the first waypoint, an open one at the last.
        Assert.True(Vector3.Distance(closed ? Corner[0] : Corner[^1], path.PointAt(path.Length)) < 1e-3f);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 40f)]
    public void Straight_stretches_measure_their_length_with_the_closing_one_when_closed(bool closed, float length)
    {
        // Three sides of 10 m make 30, and closing adds the side from (0, 0, 10) back to the
        // start. Waypoint 2 stays at 20 m either way.
        var path = new SplinePath(Corner, closed, isCurved: false);

        Assert.Equal(length, path.Length, 3);
        Assert.Equal(20f, path.DistanceOf(2), 3);
        Assert.Equal(new Vector3(5, 0, 0), path.PointAt(5));
    }

    [Fact]
    public void A_curve_is_a_little_longer_than_the_straight_line_through_its_corners_and_turns_smoothly()
    {
        // A path is curved unless told otherwise.
        var curved = new SplinePath(Corner);
        var straight = new SplinePath(Corner, isCurved: false);

        Assert.InRange(curved.Length, straight.Length, straight.Length * 1.2f);
        // Half way through the corner at (10, 0, 0) the direction is between +X and +Z.
        var dir = curved.DirectionAt(curved.DistanceOf(1));
        Assert.True(dir.X > 0.3f && dir.Z > 0.3f, $"direction {dir}");
    }

    [Fact]
    public void Distances_beyond_the_ends_are_clamped_and_a_single_point_is_a_path_of_no_length()
    {
        var path = new SplinePath(Corner, isCurved: false);
        // Before the start gives the first waypoint and past the end the last; nothing is
        // extrapolated or wrapped round.
        Assert.Equal(Corner[0], path.PointAt(-5));
        Assert.Equal(Corner[^1], path.PointAt(100));

        // One point has no stretch to close, so the request for a closed path is dropped and any
        // distance gives that point.
        var point = new SplinePath(new[] { new Vector3(3, 1, 2) }, isClosed: true);
        Assert.False(point.IsClosed);
        Assert.Equal(0f, point.Length);
        Assert.Equal(new Vector3(3, 1, 2), point.PointAt(7));
        Assert.Throws<ArgumentException>(() => new SplinePath(Array.Empty<Vector3>()));
    }
}
