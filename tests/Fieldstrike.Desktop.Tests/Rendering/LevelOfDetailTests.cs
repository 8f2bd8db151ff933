/*
 * Checks how LevelOfDetail picks how finely a round prop is cut. PixelRadius turns size and
 * distance into a radius on screen, SlicesNeeded turns that into a slice count, and Ideal turns
 * the count into an index into Slices, where 0 is the coarsest. Choose adds memory for each prop
 * across frames, so that a radius hovering at a boundary does not swap meshes back and forth.
 */
using System.Numerics;
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class LevelOfDetailTests
{
    // How far a regular n-gon's sides lie inside the circle through its corners.
    private static float OutlineError(float pixelRadius, int slices) => pixelRadius * (1 - MathF.Cos(MathF.PI / slices));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(7f)]
    [InlineData(14f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(100f)]
    public void The_chosen_level_keeps_the_outline_within_a_pixel_and_the_next_coarser_would_not(float pixelRadius)
    {
        var level = LevelOfDetail.Ideal(LevelOfDetail.SlicesNeeded(pixelRadius));
        // The small margin absorbs float error where the chosen level meets the tolerance almost
        // exactly.
        Assert.True(OutlineError(pixelRadius, LevelOfDetail.Slices[level]) <= LevelOfDetail.TolerancePixels + 1e-4f,
            $"radius {pixelRadius}: {LevelOfDetail.Slices[level]} slices stray {OutlineError(pixelRadius, LevelOfDetail.Slices[level])} px");
        // Level 0 has no coarser neighbour to compare with.
        if (level > 0)
            Assert.True(OutlineError(pixelRadius, LevelOfDetail.Slices[level - 1]) > LevelOfDetail.TolerancePixels,
                $"radius {pixelRadius}: {LevelOfDetail.Slices[level - 1]} slices would have done");
    }

    [Fact]
    public void A_prop_filling_the_view_gets_the_finest_level_and_a_speck_the_coarsest()
    {
        Assert.Equal(LevelOfDetail.Finest, LevelOfDetail.Ideal(LevelOfDetail.SlicesNeeded(5000f)));
        // float.MaxValue is what PixelRadius returns for an eye inside the ball, so it must lead
        // to the finest level without overflowing.
        Assert.Equal(LevelOfDetail.Finest, LevelOfDetail.Ideal(LevelOfDetail.SlicesNeeded(float.MaxValue)));
        Assert.Equal(0, LevelOfDetail.Ideal(LevelOfDetail.SlicesNeeded(0.2f)));
        // NaN falls to the coarsest level, so a broken radius still gives a valid index.
        Assert.Equal(0, LevelOfDetail.Ideal(LevelOfDetail.SlicesNeeded(float.NaN)));
    }

    [Fact]
    public void Pixel_radius_follows_the_perspective_and_an_eye_inside_the_ball_sees_it_fill_the_view()
    {
        // 60 degrees over 720 pixels: 623.5 pixels per unit at one unit away.
        var perUnit = LevelOfDetail.PixelsPerUnitAtOne(60, 720);
        Assert.Equal(623.5f, perUnit, 0.1f);
        // The outline is seen along tangents to the ball, hence sqrt(distance² - radius²) in place
        // of the distance: 623.5 * 0.5 / sqrt(99.75) is about 31.2 pixels.
        Assert.Equal(perUnit * 0.5f / MathF.Sqrt(100 - 0.25f), LevelOfDetail.PixelRadius(0.5f, 10, perUnit), 3);
        Assert.True(LevelOfDetail.PixelRadius(0.5f, 20, perUnit) < LevelOfDetail.PixelRadius(0.5f, 10, perUnit));
        // At distance 0.3 the eye is inside the radius of 0.5, where that root does not exist.
        Assert.Equal(float.MaxValue, LevelOfDetail.PixelRadius(0.5f, 0.3f, perUnit));
    }

    [Fact]
    public void Round_radius_is_half_the_widest_cross_scale_and_a_sphere_counts_its_height_too()
    {
        var tall = Matrix4x4.CreateScale(2, 6, 1) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, 3);
        // The scales are 2, 6 and 1. Across the axis the widest is 2, which gives a radius of 1; a
        // sphere also counts the height of 6, which gives 3.
        Assert.Equal(1f, LevelOfDetail.RoundRadius(RaylibConvert.AxisScales(tall), sphere: false), 4);
        Assert.Equal(3f, LevelOfDetail.RoundRadius(RaylibConvert.AxisScales(tall), sphere: true), 4);
    }

    [Fact]
    public void A_prop_at_a_boundary_does_not_flip_between_levels_while_the_view_bobs()
    {
        var lod = new LevelOfDetail();
        var prop = new object();
        // Just past the radius where 8 slices stop being enough, the prop needs 10.
        var boundary = 1 / (1 - MathF.Cos(MathF.PI / 8));
        // The boundary is about 13.1 pixels, and the swing of one percent moves the radius to
        // either side of it. Without memory the level would follow each swing.
        var levels = new HashSet<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            lod.BeginFrame();
            levels.Add(lod.Choose(prop, boundary * (1 + 0.01f * MathF.Sin(frame))));
        }
        Assert.Equal(2, levels.Count); // it went up once at the first frame past the boundary...
        lod.BeginFrame();
        // At 0.99 of the boundary 8 slices would do again, but the gap is too small to step down.
        var held = lod.Choose(prop, boundary * 0.99f);
        Assert.Equal(Array.IndexOf(LevelOfDetail.Slices, 10), held); // ...and stays up just below it
        lod.BeginFrame();
        Assert.Equal(Array.IndexOf(LevelOfDetail.Slices, 6), lod.Choose(prop, 4f)); // far away it steps down
        lod.BeginFrame();
        Assert.Equal(LevelOfDetail.Finest, lod.Choose(prop, 500f)); // and up again at once when it comes close
    }
}
