/*
 * Boots a world, loads the one scene a test describes, and advances it in fixed ticks. Start must
 * come first: it runs the build callback while loading, and the shape makers are called from
 * inside that callback to fill the scene. Afterwards the test queries Physics or calls Run and
 * RunSeconds, then inspects the objects it kept.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Physics;

/// <summary>A booted world with one scene built by the test, stepped one physics step per tick, plus shape makers.</summary>
public sealed class PhysicsStage
{
    public const double Step = 0.02;

    private PhysicsStage(World world) => World = world;

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public static PhysicsStage Start(Action<Scene> build)
    {
        var world = World.Boot(new WorldOptions { Scenes = new[] { new SceneDefinition("T", 0, build) } });
        world.Scenes.LoadImmediately("T");
        return new PhysicsStage(world);
    }

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++) World.Tick(Step);
    }

    /// <summary>
    /// Rounds before casting, because a quotient a hair below a whole number would otherwise lose a
    /// step; 1.5 s gives 75 steps.
    /// </summary>
    public void RunSeconds(double seconds) => Run((int)Math.Round(seconds / Step));

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        if (rotation.HasValue) o.Transform.Rotation = rotation.Value;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    public static SphereCollider Ball(string name, Vector3 position, float radius)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>
    /// Adds the body to the collider's own object, so call it once per object. The caller sets
    /// gravity, velocity or kinematic mode on the result.
    /// </summary>
    public static Rigidbody Body(Collider c, float mass = 1f)
    {
        var b = c.SceneObject.AddComponent<Rigidbody>();
        b.Mass = mass;
        return b;
    }

    /// <summary>A 40 × 1 × 40 m floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
}
