/*
 * Checks conversion between Euler angles in degrees and quaternions, the axis directions that
 * conversion follows, and angle wrapping. The round trip compares rotations rather than angles,
 * because different angle triples can describe the same rotation, above all with pitch at 90 or
 * -90. The cases therefore crowd around those pitches and also include angles beyond a full turn.
 */
using System.Numerics;
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Engine.Tests.Mathematics;

public sealed class RotationsTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 30, 0, 0 },
        { 0, 45, 0 },
        { 0, 0, 60 },
        { 10, 20, 30 },
        { -45, 170, -120 },
        { 80, 300, 15 },
        { 89, 30, 20 },
        { 89.5f, 30, 20 },
        { 89.9f, -60, 45 },
        { 90, 30, 0 },
        { -90, 30, 0 },
        { 90, 30, 20 },
        { -89.7f, 200, 100 },
        { 180, 0, 0 },
        { 400, -370, 725 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var euler = Rotations.ToEuler(q);
        var back = Rotations.FromEuler(euler);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 1 - 1e-6f, $"({x}, {y}, {z}) came back as {euler}");
        foreach (var a in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(a, 0f, 360f);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Yaw_turns_forward_towards_right_and_positive_pitch_looks_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, $"forward was {forward}");
    }

    [Theory]
    [InlineData(370, 10)]
    [InlineData(-10, 350)]
    [InlineData(720, 0)]
    [InlineData(-360, 0)]
    public void Wrap360_brings_angles_into_one_turn(float degrees, float expected)
    {
        Assert.Equal(expected, Rotations.Wrap360(degrees), 4);
        // Derives the half-turn result from the same case: 350 becomes -10, while 10 stays as it
        // is.
        Assert.Equal(expected > 180 ? expected - 360 : expected, Rotations.Wrap180(degrees), 4);
    }
}
