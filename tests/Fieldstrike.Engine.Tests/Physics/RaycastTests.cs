/*
 * Checks rays against balls, boxes and capsules, then the rules for masks, triggers, ordering,
 * bodies, and colliders that move or are switched off. A table of named cases drives two theories,
 * one expecting an exact hit and the other a miss. The remaining tests build their own small
 * scenes. Most cast along +Z from the origin, so a box's expected distance is its centre's z less
 * half its depth.
 */
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class RaycastTests
{
    /// <summary>
    /// Make is a delegate because the collider has to be created while a scene is being built, not
    /// when the table is. Distance is in metres along the ray whatever the length of Direction.
    /// </summary>
    private sealed record RayCase(Func<Collider> Make, Vector3 Origin, Vector3 Direction, float Distance, Vector3 Normal);

    /// <summary>
    /// Worked examples: a ray 0.6 off the centre of a unit ball meets it √(1 - 0.36) = 0.8 before
    /// the centre, at 4.2. The turned box has a corner at 5 - √2, and 0.5 to the side its 45 degree
    /// face lies 0.5 further back. The capsule's end ball is centred at y = 0.5, so a ray at 0.8 is
    /// 0.3 above it and hits 0.4 before z = 5. The scaled ball shows that an X scale of 2 also
    /// doubles its radius along Z.
    /// </summary>
    private static readonly Dictionary<string, RayCase> Cases = new()
    {
        ["ball"] = new(() => Ball("Shape", new Vector3(0, 0, 5), 1f), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        ["ball off centre"] = new(() => Ball("Shape", new Vector3(0, 0, 5), 1f), new Vector3(0.6f, 0, 0), Vector3.UnitZ, 4.2f, new Vector3(0.6f, 0, -0.8f)),
        ["ball scaled"] = new(() => Scaled(Ball("Shape", new Vector3(0, 0, 5), 0.5f), new Vector3(2, 1, 1)), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        ["box"] = new(() => Box("Shape", new Vector3(0, 0, 5), new Vector3(2, 2, 2)), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        ["box from above"] = new(() => Box("Shape", new Vector3(0, 0, 0), new Vector3(2, 2, 2)), new Vector3(0.3f, 10, -0.2f), -Vector3.UnitY, 9f, Vector3.UnitY),
        ["box turned 45 degrees"] = new(() => Box("Shape", new Vector3(0, 0, 5), new Vector3(2, 2, 2), Rotations.FromEuler(0, 45, 0)),
            new Vector3(0.5f, 0, 0), Vector3.UnitZ, 5f - MathF.Sqrt(2) + 0.5f, Vector3.Normalize(new Vector3(1, 0, -1))),
        ["box stretched"] = new(() => Scaled(Box("Shape", new Vector3(0, 0, 10), Vector3.One), new Vector3(1, 1, 4)), Vector3.Zero, Vector3.UnitZ, 8f, -Vector3.UnitZ),
        ["capsule side"] = new(() => Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ),
        ["capsule end ball"] = new(() => Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), new Vector3(0, 0.8f, 0), Vector3.UnitZ, 4.6f, new Vector3(0, 0.6f, -0.8f)),
        ["capsule tip"] = new(() => Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), new Vector3(0, 5, 5), -Vector3.UnitY, 4f, Vector3.UnitY),
        ["capsule along z"] = new(() => Along(Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), 2), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        ["capsule pitched onto z"] = new(() => Turned(Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), Rotations.FromEuler(90, 0, 0)), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        ["capsule scaled along its axis"] = new(() => Scaled(Capsule("Shape", new Vector3(0, 0, 5), 0.5f, 2f), new Vector3(1, 2, 1)), new Vector3(0, 5, 5), -Vector3.UnitY, 3f, Vector3.UnitY),
        ["unnormalised direction"] = new(() => Box("Shape", new Vector3(0, 0, 5), new Vector3(2, 2, 2)), Vector3.Zero, new Vector3(0, 0, 7), 4f, -Vector3.UnitZ),
    };

    public static TheoryData<string> CaseNames
    {
        // Hands out only the names, since a RayCase holds a delegate; plain strings let xUnit list
        // each case separately, and the tests look the case up again.
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Cases.Keys) data.Add(name);
            return data;
        }
    }

    /// <summary>
    /// Returns the collider it was given, as Turned and Along do, so that a case can be written as
    /// a single expression.
    /// </summary>
    private static Collider Scaled(Collider c, Vector3 scale)
    {
        c.Transform.LocalScale = scale;
        return c;
    }

    private static Collider Turned(Collider c, Quaternion rotation)
    {
        c.Transform.Rotation = rotation;
        return c;
    }

    private static Collider Along(CapsuleCollider c, int axis)
    {
        c.Direction = axis;
        return c;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_ray_meets_each_shape_at_its_surface(string name)
    {
        var @case = Cases[name];
        Collider? shape = null;
        var stage = Start(_ => shape = @case.Make());

        Assert.True(stage.Physics.Raycast(@case.Origin, @case.Direction, out var hit), "no hit");

        Assert.Same(shape, hit.Collider);
        Assert.Equal(@case.Distance, hit.Distance, 1e-3f);
        // The direction is normalised here because the case with direction (0, 0, 7) still expects
        // 4 m, not 4/7.
        var expectedPoint = @case.Origin + Vector3.Normalize(@case.Direction) * @case.Distance;
        Assert.True(Vector3.Distance(expectedPoint, hit.Point) < 1e-3f, $"point {hit.Point}, expected {expectedPoint}");
        Assert.True(Vector3.Distance(@case.Normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {@case.Normal}");
        Assert.Null(hit.Rigidbody);
        Assert.Same(shape!.SceneObject, hit.SceneObject);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_ray_that_stops_short_or_points_away_misses(string name)
    {
        var @case = Cases[name];
        var stage = Start(_ => @case.Make());

        // One centimetre short of the surface must miss, which pins the reach as a limit in
        // metres.
        Assert.False(stage.Physics.Raycast(@case.Origin, @case.Direction, out _, @case.Distance - 0.01f));
        Assert.False(stage.Physics.Raycast(@case.Origin, -@case.Direction, out _));
    }

    /// <summary>
    /// Beyond's near face is at z = 4.5, so from z = 0.1 the distance is 4.4. Reporting the far
    /// wall of the enclosing shape would give 0.9 for the ball and box, or 0.4 for the capsule.
    /// </summary>
    [Theory]
    [InlineData("ball")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_ray_starting_inside_a_shape_passes_out_of_it_and_hits_what_lies_beyond(string shape)
    {
        var stage = Start(_ =>
        {
            if (shape == "ball") Ball("Inside", Vector3.Zero, 1f);
            else if (shape == "box") Box("Inside", Vector3.Zero, new Vector3(2, 2, 2));
            else Capsule("Inside", Vector3.Zero, 0.5f, 2f);
            Box("Beyond", new Vector3(0, 0, 5), Vector3.One);
        });

        Assert.True(stage.Physics.Raycast(new Vector3(0, 0, 0.1f), Vector3.UnitZ, out var hit));
        Assert.Equal("Beyond", hit.SceneObject.Name);
        Assert.Equal(4.4f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Layer_masks_and_triggers_choose_what_a_ray_can_hit()
    {
        var stage = Start(_ =>
        {
            Box("Near", new Vector3(0, 0, 2), Vector3.One).SceneObject.Layer = 4;
            Box("Zone", new Vector3(0, 0, 4), Vector3.One).IsTrigger = true;
            Box("Far", new Vector3(0, 0, 6), Vector3.One).SceneObject.Layer = 9;
        });
        // Returns the name of the first thing hit, or null on a miss. Near, Zone and Far stand in
        // that order along the ray, so each answer shows which ones the mask and trigger flag let
        // through.
        string? Hit(int mask, bool triggers) =>
            stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100, mask, triggers) ? h.SceneObject.Name : null;

        Assert.Equal("Near", Hit(~0, false));
        Assert.Equal("Far", Hit(~(1 << 4), false));
        // With Near masked out, Zone becomes the closest candidate once triggers count.
        Assert.Equal("Zone", Hit(~(1 << 4), true));
        Assert.Equal("Far", Hit(1 << 9, true));
        Assert.Null(Hit(1 << 5, true));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_within_reach()
    {
        var stage = Start(_ =>
        {
            // The boxes are created out of order, so a nearest-first result cannot come from
            // creation order. Aside starts at x = 2.5 and is never on the ray.
            Box("C", new Vector3(0, 0, 9), Vector3.One);
            Box("A", new Vector3(0, 0, 3), Vector3.One);
            Ball("Zone", new Vector3(0, 0, 4.5f), 0.4f).IsTrigger = true;
            Box("B", new Vector3(0, 0, 6), Vector3.One);
            Box("Aside", new Vector3(3, 0, 6), Vector3.One);
        });
        // The list starts with a leftover entry; finding exactly A, B and C afterwards proves that
        // RaycastAll empties it first.
        var hits = new List<RaycastHit> { default };

        var count = stage.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);
        Assert.Equal(3, count);
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => h.Distance));

        // A reach of 7 takes in A at 2.5 and B at 5.5 but not C at 8.5.
        Assert.Equal(2, stage.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 7f));
        Assert.Equal(4, stage.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, ~0, hitTriggers: true));
        // Zone's near surface is at 4.5 - 0.4 = 4.1, which sorts it between A and B.
        Assert.Equal("Zone", hits[1].SceneObject.Name);
    }

    [Fact]
    public void A_ray_reports_the_body_a_moving_collider_belongs_to()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            body = Body(Ball("Target", new Vector3(0, 0, 10), 0.5f));
            // Without gravity the ball is still on the ray after the step.
            body.UseGravity = false;
        });
        stage.Run(1);

        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void Rays_cross_many_cells_and_find_statics_that_were_moved()
    {
        BoxCollider? mover = null;
        var stage = Start(_ =>
        {
            // The pillars stand at z = 40 to 44, behind the first ray, which starts at z = 100.
            // They fill the space with other statics that must not be reported.
            for (var i = 0; i < 30; i++) Box("Pillar" + i, new Vector3(i * 7 - 100, 0, 40 + i % 5), Vector3.One);
            mover = Box("Mover", new Vector3(0, 0, 200), Vector3.One);
        });
        Assert.True(stage.Physics.Raycast(new Vector3(0, 0, 100), Vector3.UnitZ, out var far));
        Assert.Equal("Mover", far.SceneObject.Name);
        Assert.Equal(99.5f, far.Distance, 1e-3f);

        mover!.Transform.Position = new Vector3(50, 30, -60);
        // A step runs between the move and the next rays, so the test covers a static's new place
        // from the following step on, not at the moment it is moved.
        stage.Run(1);

        Assert.False(stage.Physics.Raycast(new Vector3(0, 0, 100), Vector3.UnitZ, out _));
        Assert.True(stage.Physics.Raycast(new Vector3(50, 30, 0), -Vector3.UnitZ, out var moved));
        Assert.Equal("Mover", moved.SceneObject.Name);
        Assert.Equal(59.5f, moved.Distance, 1e-3f);
    }

    [Fact]
    public void A_disabled_collider_is_not_hit_and_an_enabled_one_is_at_once()
    {
        BoxCollider? box = null;
        var stage = Start(_ => box = Box("Box", new Vector3(0, 0, 5), Vector3.One));

        // No step runs between switching the collider and casting, so Enabled has to take effect
        // on queries immediately.
        box!.Enabled = false;
        Assert.False(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
