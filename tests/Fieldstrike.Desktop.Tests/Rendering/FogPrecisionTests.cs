using System.Numerics;
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class FogPrecisionTests
{
    private static float Fog(float density, float distance) => MathF.Exp(-(density * distance) * (density * distance));

    [Theory]
    [InlineData(0.025f)]
    [InlineData(0.06f)]
    [InlineData(0.3f)]
    public void Corner_fog_blended_across_the_largest_prop_allowed_stays_within_a_colour_step(float density)
    {
        var radius = FogPrecision.Limit / density;
        Assert.False(FogPrecision.NeedsPerPixel(radius * 0.999f, density));
        var random = new Random(7);
        var worst = 0f;
        for (var trial = 0; trial < 4000; trial++)
        {
            // A stretch as long as the prop is wide, anywhere from through the eye to far out in the fog.
            var centre = RandomDirection(random) * (float)(random.NextDouble() * 3 / density);
            var half = RandomDirection(random) * radius;
            Vector3 a = centre - half, b = centre + half;
            float fa = Fog(density, a.Length()), fb = Fog(density, b.Length());
            for (var s = 1; s < 32; s++)
            {
                var t = s / 32f;
                var truth = Fog(density, Vector3.Lerp(a, b, t).Length());
                worst = MathF.Max(worst, MathF.Abs(fa + (fb - fa) * t - truth));
            }
        }
        Assert.True(worst <= 1 / 255f, $"corner fog is off by {worst * 255:0.00} colour steps");
    }

    [Theory]
    [InlineData(0.8f, 0.025f, false)] // a crate in light haze
    [InlineData(30f, 0.025f, true)] // the ground under it
    [InlineData(30f, 0f, false)] // no fog at all
    [InlineData(0.8f, 0.2f, true)] // a crate in thick fog
    [InlineData(float.NaN, 0.025f, true)] // a broken size is drawn the careful way
    public void Large_props_or_thick_fog_need_fog_per_pixel(float radius, float density, bool perPixel) =>
        Assert.Equal(perPixel, FogPrecision.NeedsPerPixel(radius, density));

    private static Vector3 RandomDirection(Random random)
    {
        Vector3 v;
        do v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        while (v.LengthSquared() is > 1 or < 1e-4f);
        return Vector3.Normalize(v);
    }
}
