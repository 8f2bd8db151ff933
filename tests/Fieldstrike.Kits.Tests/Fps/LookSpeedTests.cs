/*
 * Pins down the arithmetic of LookSpeed: conversion between degrees per count and centimetres per
 * full turn, speed while zoomed, vertical field of view, and the turn made by a mouse movement.
 * The tests call its static methods directly with worked numbers and need no world or stage.
 */
using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

public sealed class LookSpeedTests
{
    [Theory]
    // 360° at 0.1°/count is 3600 counts; at 800 counts per inch that is 4.5 in, 11.43 cm.
    [InlineData(0.1f, 800, 11.43f)]
    [InlineData(0.05f, 800, 22.86f)]
    [InlineData(0.1f, 1600, 5.715f)]
    [InlineData(0.12f, 400, 19.05f)]
    public void Centimetres_per_turn_follow_from_degrees_per_count_and_dpi(float degrees, int dpi, float centimetres)
    {
        // The distance is 360 / degrees / dpi * 2.54. The next check runs the other way, so the
        // two conversions have to stay inverses of each other.
        Assert.Equal(centimetres, LookSpeed.CentimetresPer360(degrees, dpi), 2);
        Assert.Equal(degrees, LookSpeed.DegreesPerPixel(centimetres, dpi), 4);
    }

    /// <summary>
    /// A speed or dpi of zero, or a negative speed, gives positive infinity: no hand movement
    /// completes a turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 800)]
    [InlineData(0.1f, 0)]
    [InlineData(-1f, 800)]
    public void No_speed_or_no_dpi_never_turns_and_never_divides_by_zero(float degrees, int dpi) =>
        Assert.True(float.IsPositiveInfinity(LookSpeed.CentimetresPer360(degrees, dpi)));

    [Fact]
    public void Matched_zoom_halves_the_speed_where_the_view_is_half_as_wide()
    {
        // A 120° view zoomed to 60°: tan(30°) / tan(60°) = 1/3 of the speed.
        Assert.Equal(1f / 3f, LookSpeed.ZoomScale(60, 120, matchAcrossZoom: true, zoomedShare: 1), 4);
        // With matching on, equal views give exactly 1 and the 0.5 share is ignored. With matching
        // off, the share applies when the view is narrower than normal, 20° against 60°, and not
        // at the normal width.
        Assert.Equal(1f, LookSpeed.ZoomScale(60, 60, matchAcrossZoom: true, zoomedShare: 0.5f));
        Assert.Equal(0.5f, LookSpeed.ZoomScale(20, 60, matchAcrossZoom: false, zoomedShare: 0.5f));
        Assert.Equal(1f, LookSpeed.ZoomScale(60, 60, matchAcrossZoom: false, zoomedShare: 0.5f));
    }

    /// <summary>
    /// The vertical angle is 2 * atan(tan(horizontal / 2) * 9 / 16). For 106.26°, tan(53.13°) is
    /// 1.333, times 9/16 is 0.75, and twice its arctangent is 73.74°. The comparison is to the
    /// whole degree.
    /// </summary>
    [Theory]
    [InlineData(91.5f, 60f)]
    [InlineData(106.26f, 73.74f)]
    public void The_horizontal_field_of_view_at_16_by_9_gives_the_cameras_vertical_one(float horizontal, float vertical) =>
        Assert.Equal(vertical, LookSpeed.VerticalFov(horizontal), 0);

    public static TheoryData<string, int, float> HandMovements => new()
    {
        // The same 600 counts, moved in one quick flick or crept over many frames.
        { "one flick in one frame", 1, 600 },
        { "a quick swipe over 6 frames", 6, 100 },
        { "a slow creep of single counts", 600, 1 },
        { "half counts, as a high-resolution mouse can report", 1200, 0.5f },
    };

    /// <summary>
    /// All rows add up to 600 counts, so a turn that depended on the counts per frame would give
    /// different totals. The text goes into the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandMovements))]
    public void Mouse_look_has_no_acceleration_the_turn_depends_only_on_the_counts(string how, int frames, float countsPerFrame)
    {
        var total = Vector2.Zero;
        // The y count is negative because the hand moves up, which must come out as positive
        // pitch.
        for (var i = 0; i < frames; i++) total += LookSpeed.Turn(new Vector2(countsPerFrame, -countsPerFrame / 2), 0.12f, 1, invertY: false);

        // 600 counts right and 300 up at 0.12°/count: 72° of yaw and 36° of pitch, however fast.
        Assert.True(MathF.Abs(total.X - 72f) < 1e-3f && MathF.Abs(total.Y - 36f) < 1e-3f, $"{how}: turned {total}");
    }

    [Theory]
    [InlineData(10f, 0.1f, 1f, false, 1f, -0.5f)]
    [InlineData(20f, 0.1f, 1f, false, 2f, -1f)]
    [InlineData(10f, 0.1f, 0.5f, false, 0.5f, -0.25f)]
    [InlineData(10f, 0.1f, 1f, true, 1f, 0.5f)]
    [InlineData(-10f, 0.2f, 1f, false, -2f, 1f)]
    public void The_turn_is_counts_times_speed_times_the_zoom_share(float countsX, float degreesPerCount, float scale, bool invertY, float yaw, float pitch)
    {
        // Mouse y grows downwards: moving the mouse down (positive y) looks down unless inverted.
        var turn = LookSpeed.Turn(new Vector2(countsX, countsX / 2), degreesPerCount, scale, invertY);
        // First row: 10 counts * 0.1° gives 1° of yaw, and 5 counts down give -0.5° of pitch.
        // Inverting changes the sign of the pitch and leaves the yaw alone.
        Assert.Equal(yaw, turn.X, 4);
        Assert.Equal(pitch, turn.Y, 4);
    }
}
