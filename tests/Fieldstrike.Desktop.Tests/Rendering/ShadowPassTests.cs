/*
 * Checks the matrix that flattens geometry into a ground shadow, comparing each transformed point
 * with the spot where a ray along the light meets the plane. Each light direction must point
 * downwards, because the distance is divided by its negated Y.
 */
using System.Numerics;
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public sealed class ShadowPassTests
{
    public static TheoryData<Vector3, Vector3> Points => new()
    {
        { new Vector3(0, 2, 0), Vector3.Normalize(new Vector3(1, -1, 0)) },
        { new Vector3(3, 5, -2), Vector3.Normalize(new Vector3(0.3f, -1, 0.8f)) },
        { new Vector3(-4, 0.5f, 7), -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_falls_along_the_light_onto_the_ground_plane(Vector3 point, Vector3 light)
    {
        const float h = ShadowPass.GroundHeight;
        var flat = Vector3.Transform(point, ShadowPass.Flatten(light, h));
        Assert.Equal(h, flat.Y, 5);
        // The shadow lies on the ray from the point along the light.
        var along = (point.Y - h) / -light.Y;
        // For the point (0, 2, 0) and the 45° light, along is (2 - h)·√2, so the expected shadow
        // is (2 - h, h, 0).
        var expected = point + light * along;
        Assert.True(Vector3.Distance(expected, flat) < 1e-4f, $"{flat} instead of {expected}");
        // A point already on the plane stays where it is.
        var onPlane = new Vector3(point.X, h, point.Z);
        Assert.True(Vector3.Distance(onPlane, Vector3.Transform(onPlane, ShadowPass.Flatten(light, h))) < 1e-5f);
    }
}
