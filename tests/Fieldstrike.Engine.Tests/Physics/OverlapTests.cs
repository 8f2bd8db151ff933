/*
 * Checks the volume queries: OverlapSphere lists colliders touching a ball, CheckSphere only
 * answers yes or no, and SphereCast slides a ball along a direction to its first contact. Scenes
 * are built through PhysicsStage and queried straight after loading, with no step run in between.
 * Expected values are worked out by hand from the shapes' sizes, so changing a position or size
 * means redoing the numbers beside it.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class OverlapTests
{
    /// <summary>
    /// Surrounds the origin with shapes at known gaps, so that a 1 m ball there reaches some and
    /// not others. FarBall and Body stay out of reach, while Zone and Masked are within reach and
    /// depend on the trigger flag and the layer mask.
    /// </summary>
    private static PhysicsStage Ring() => Start(_ =>
    {
        Box("Box", new Vector3(1.4f, 0, 0), Vector3.One);             // near face 0.9 away
        Ball("FarBall", new Vector3(-2.6f, 0, 0), 0.5f);               // 2.1 away
        Capsule("Capsule", new Vector3(0, 0, 1.3f), 0.4f, 2f);          // side 0.9 away
        // Direction 2 lays the capsule along Z. Its height includes the round ends, so the near
        // end's centre is at z = -3 + 3 - 0.4 = -0.4; standing upright it would be out of reach.
        Capsule("Lying", new Vector3(0, 0.6f, -3), 0.4f, 6f).Direction = 2; // end ball 1.0 away: touching
        Ball("Zone", new Vector3(0, -1, 0), 0.5f).IsTrigger = true;     // 0.5 away
        var masked = Box("Masked", new Vector3(0, 1.2f, 0), Vector3.One); // 0.7 away
        masked.SceneObject.Layer = 6;
        var body = Body(Ball("Body", new Vector3(-1.8f, 0, 0), 0.5f)); // 1.3 away
        body.UseGravity = false;
    });

    /// <summary>
    /// A mask of ~0 admits every layer and ~(1 &lt;&lt; 6) drops only Masked. With 1 &lt;&lt; 6
    /// alone, Zone stays out even though triggers are wanted, because it is not on layer 6.
    /// </summary>
    [Theory]
    [InlineData(~0, false, "Box Capsule Lying Masked")]
    [InlineData(~0, true, "Box Capsule Lying Masked Zone")]
    [InlineData(~(1 << 6), false, "Box Capsule Lying")]
    [InlineData(1 << 6, true, "Masked")]
    public void OverlapSphere_finds_what_touches_the_ball(int mask, bool triggers, string expected)
    {
        var stage = Ring();
        var found = new List<Collider>();

        var count = stage.Physics.OverlapSphere(Vector3.Zero, 1f, found, mask, triggers);

        // Both sides are sorted, so the test does not depend on the order in which colliders are
        // found.
        Assert.Equal(expected.Split(' ').Order(), found.Select(c => c.Name).Order());
        Assert.Equal(found.Count, count);
    }

    [Fact]
    public void OverlapSphere_reaches_moving_bodies()
    {
        var stage = Ring();
        var found = new List<Collider>();

        // The query ball lies inside Body, and FarBall's surface is 0.3 m from its centre, just
        // out of reach.
        stage.Physics.OverlapSphere(new Vector3(-1.8f, 0, 0), 0.2f, found);

        Assert.Equal(new[] { "Body" }, found.Select(c => c.Name));
    }

    /// <summary>
    /// The box's near face is at x = 0.9, between the two radii. Zone surrounds the origin, so the
    /// 0.85 case would turn true if triggers counted.
    /// </summary>
    [Theory]
    [InlineData(0.85f, false)]
    [InlineData(0.95f, true)]
    public void CheckSphere_says_whether_anything_solid_is_there(float radius, bool expected)
    {
        var stage = Start(_ =>
        {
            Box("Box", new Vector3(1.4f, 0, 0), Vector3.One);
            Ball("Zone", Vector3.Zero, 0.5f).IsTrigger = true;
        });

        Assert.Equal(expected, stage.Physics.CheckSphere(Vector3.Zero, radius));
    }

    /// <summary>
    /// Distance is how far the ball's centre travels before contact, and the normal points from the
    /// contact to that centre. For the edge, the centre is 0.2 to the side with radius 0.3, so it
    /// stops √(0.09 - 0.04) ≈ 0.224 above the edge, after 0.776 m.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, Vector3, Vector3> SphereCasts => new()
    {
        // what, origin, radius, expected distance, expected point, expected normal
        { "flat floor", new Vector3(0, 1, 0), 0.3f, 0.7f, Vector3.Zero, Vector3.UnitY },
        { "box edge", new Vector3(0.4f, 1, 0), 0.3f, 1f - MathF.Sqrt(0.05f), new Vector3(0.2f, 0, 0), Vector3.Normalize(new Vector3(0.2f, MathF.Sqrt(0.05f), 0)) },
        { "box corner", new Vector3(0.4f, 1, 0.4f), 0.3f, 1f - MathF.Sqrt(0.01f), new Vector3(0.2f, 0, 0.2f), Vector3.Normalize(new Vector3(0.2f, MathF.Sqrt(0.01f), 0.2f)) },
        { "lying capsule", new Vector3(-3, 1, 0), 0.3f, 1f - 0.3f - 0.1f - 0.1f, new Vector3(-3, 0.2f, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(SphereCasts))]
    public void SphereCast_finds_the_ground_under_a_ball_dropped_straight_down(string what, Vector3 origin, float radius, float distance, Vector3 point, Vector3 normal)
    {
        var stage = Start(_ =>
        {
            // A 0.4 m step whose top is at y = 0, its edges at x = z = ±0.2, and a log lying along X.
            Box("Step", new Vector3(0, -0.2f, 0), new Vector3(0.4f, 0.4f, 0.4f));
            var log = Capsule("Log", new Vector3(-3, 0.1f, 0), 0.1f, 2f);
            log.Direction = 0;
        });

        Assert.True(stage.Physics.SphereCast(origin, radius, -Vector3.UnitY, out var hit, 5f), what);

        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(point, hit.Point) < 1e-3f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void SphereCast_misses_beyond_its_reach_and_skips_triggers_and_masked_layers()
    {
        var stage = Start(_ =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4)).SceneObject.Layer = 2;
            Box("Zone", new Vector3(0, 2, 0), Vector3.One).IsTrigger = true;
        });

        // The ball's underside starts at y = 4.7, so it needs 4.7 m to touch the ground and a
        // reach of 4.5 falls short.
        Assert.False(stage.Physics.SphereCast(new Vector3(0, 5, 0), 0.3f, -Vector3.UnitY, out _, 4.5f));
        Assert.False(stage.Physics.SphereCast(new Vector3(0, 5, 0), 0.3f, -Vector3.UnitY, out _, 10f, ~(1 << 2)));
        Assert.True(stage.Physics.SphereCast(new Vector3(0, 5, 0), 0.3f, -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.SceneObject.Name);
    }
}
