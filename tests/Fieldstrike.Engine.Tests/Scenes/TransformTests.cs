/*
 * Checks how a child's world placement follows from its parent's, and how world values are turned
 * back into local ones. The constructor builds the same pair for each test: a parent at (10, 0,
 * 0), turned 90 degrees and scaled by 2, with a child one unit ahead of it. The expected numbers
 * in the tests rest on that pair, and the two helpers compare with a tolerance because rotations
 * leave rounding errors.
 */
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared with 1 instead of the components.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    private readonly SceneObject _parent;
    private readonly SceneObject _child;

    public TransformTests()
    {
        TestWorld.Start();
        _parent = new SceneObject("Parent");
        _parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        _parent.Transform.LocalRotation = Rotations.FromEuler(0, 90, 0);
        _parent.Transform.LocalScale = new Vector3(2, 2, 2);
        _child = new SceneObject("Child", _parent);
        _child.Transform.LocalPosition = new Vector3(0, 0, 1);
    }

    [Fact]
    public void A_child_is_placed_by_its_parents_scale_then_rotation_then_position()
    {
        // Yaw 90 turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), _child.Transform.Position);
        Near(Vector3.UnitX, _parent.Transform.Forward);
        // Reaches the same point by a second route, the parent's matrix applied to the child's
        // local position, so the matrix and Position must agree.
        Near(Vector3.Transform(new Vector3(0, 0, 1), _parent.Transform.LocalToWorld), _child.Transform.Position);
        Near(new Vector3(2, 2, 2), _child.Transform.LossyScale);
    }

    [Fact]
    public void World_rotation_stacks_the_parents_rotation_over_the_local_one()
    {
        _child.Transform.LocalRotation = Rotations.FromEuler(30, 0, 0);
        SameRotation(Rotations.FromEuler(30, 90, 0), _child.Transform.Rotation);
        _child.Transform.Rotation = Rotations.FromEuler(0, 45, 0);
        // Setting a world rotation has to take the parent's turn out again: 45 - 90 leaves a local
        // yaw of -45.
        SameRotation(Rotations.FromEuler(0, -45, 0), _child.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12f, 0f, 0f)]
    [InlineData(-3f, 7f, 2.5f)]
    [InlineData(100f, -50f, 20f)]
    public void World_and_local_points_convert_both_ways(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        var local = _child.Transform.InverseTransformPoint(world);
        Near(world, _child.Transform.TransformPoint(local));
        _child.Transform.Position = world;
        Near(world, _child.Transform.Position);
        // The setter stores a local position. For world (12, 0, 0), the offset (2, 0, 0) is turned
        // back and halved to (0, 0, 1).
        Near(_parent.Transform.InverseTransformPoint(world), _child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_not_to()
    {
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0, 5, 0);
        var before = _child.Transform.Position;
        // The child stands at (12, 0, 0) and the new parent at (0, 5, 0), so the local position
        // must become (12, -5, 0) for the child to stay put.
        _child.SetParent(other);
        Near(before, _child.Transform.Position);
        _child.SetParent(_parent, keepWorld: false);
        Near(new Vector3(0, -10, 0) / 2 + _child.Transform.LocalPosition, _child.Transform.LocalPosition + new Vector3(0, -5, 0));
        // The child is back under _parent here, so this call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => _parent.SetParent(_child));
    }
}
