/*
 * Checks when trigger enter and exit hooks run, and on which objects. Most tests use Setup, a
 * trigger box at the origin and a ball with a body, each carrying a ContactLog, and compare whole
 * entry lists so that missing, repeated and misordered calls all fail. The others build scenes
 * where neither side has a body, where the trigger itself moves, or where the collider sits on a
 * child of the body. Hooks are reported while the stage steps, so each change is followed by a Run
 * before the log is read.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class TriggerTests
{
    /// <summary>A 2 m trigger zone at the origin and a gravity-free ball body at x = -3 heading through it.</summary>
    private sealed class Setup
    {
        /// <summary>
        /// The fields are null until Build fills them, all but Stage from inside the scene
        /// callback. Stage is set last, when Start returns, so the callback must not use it.
        /// </summary>
        public PhysicsStage Stage = null!;
        public ContactLog Zone = null!;
        public ContactLog Ball = null!;
        public Rigidbody Body = null!;
        public SphereCollider BallCollider = null!;

        /// <summary>
        /// At 3 m/s the ball, of radius 0.25, touches the zone from x = -1.25 to 1.25, roughly 0.6
        /// s to 1.4 s after the start. A speed of 0 lets a test place the ball itself.
        /// </summary>
        public static Setup Build(float speed = 3f, bool kinematic = false)
        {
            var s = new Setup();
            s.Stage = Start(_ =>
            {
                var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
                zone.IsTrigger = true;
                s.Zone = zone.SceneObject.AddComponent<ContactLog>();
                // Ball and Body are also fields of Setup, but they cannot be invoked, so these
                // calls bind to the PhysicsStage makers. Giving either field a delegate type would
                // change that.
                s.BallCollider = Ball("Ball", new Vector3(-3, 0, 0), 0.25f);
                s.Body = Body(s.BallCollider);
                s.Body.UseGravity = false;
                s.Body.IsKinematic = kinematic;
                s.Body.Velocity = new Vector3(speed, 0, 0);
                s.Ball = s.BallCollider.SceneObject.AddComponent<ContactLog>();
            });
            return s;
        }
    }

    [Fact]
    public void Passing_through_a_trigger_enters_once_and_exits_once_on_both_sides()
    {
        var s = Setup.Build();

        s.Stage.RunSeconds(3);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, s.Zone.Entries);
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, s.Ball.Entries);
        // Reaching x = 3 takes about 2 s at full speed, so a ball held up by the zone would not
        // get this far.
        Assert.True(s.Body.Transform.Position.X > 3, "a trigger does not block");
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_trigger_enters_it()
    {
        var s = Setup.Build(kinematic: true);

        s.Body.MovePosition(Vector3.Zero);
        // Three steps inside the zone must still give a single enter entry.
        s.Stage.Run(3);
        // The jump to x = 5 clears the zone in one go, and its exit is expected within the single
        // step that follows.
        s.Body.MovePosition(new Vector3(5, 0, 0));
        s.Stage.Run(1);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, s.Zone.Entries);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void Leaving_the_simulation_inside_a_trigger_exits_it_once(string how)
    {
        var s = Setup.Build(speed: 0);
        s.Body.Transform.Position = Vector3.Zero;
        s.Stage.Run(2);
        // The enter is confirmed first, so that the exit checked below can only come from the way
        // of leaving under test.
        Assert.Equal(new[] { "trigger enter Ball" }, s.Zone.Entries);

        switch (how)
        {
            case "disable collider": s.BallCollider.Enabled = false; break;
            case "deactivate object": s.BallCollider.SceneObject.SetActive(false); break;
            case "destroy object": s.Stage.World.Destroy(s.BallCollider.SceneObject); break;
            // Only the collider goes here; its object and body stay in the scene.
            default: s.Stage.World.Destroy(s.BallCollider); break;
        }
        // Several steps run so that an exit repeated on later steps would show up in the log.
        s.Stage.Run(5);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, s.Zone.Entries);
    }

    [Fact]
    public void Re_enabling_inside_a_trigger_enters_it_again()
    {
        var s = Setup.Build(speed: 0);
        s.Body.Transform.Position = Vector3.Zero;
        s.Stage.Run(2);

        s.BallCollider.Enabled = false;
        // Stepping while the collider is off gets the exit logged, so the third entry is a fresh
        // visit and not a continued one.
        s.Stage.Run(2);
        s.BallCollider.Enabled = true;
        s.Stage.Run(2);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball", "trigger enter Ball" }, s.Zone.Entries);
    }

    [Fact]
    public void A_hook_that_destroys_the_visitor_at_once_still_gets_its_exit_next_step()
    {
        var s = Setup.Build(speed: 0);
        s.Body.Transform.Position = Vector3.Zero;
        // The ball is destroyed from within the zone's own enter hook, while contacts are being
        // reported. The exit must still arrive with a collider whose Name can be read, because
        // ContactLog writes it down.
        s.Zone.OnEnter = other => s.Stage.World.DestroyImmediate(other.SceneObject);

        s.Stage.Run(3);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, s.Zone.Entries);
        Assert.False(s.BallCollider.SceneObject.IsAlive);
    }

    [Fact]
    public void Two_static_colliders_overlapping_a_trigger_never_report()
    {
        ContactLog? log = null;
        var stage = Start(_ =>
        {
            var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.IsTrigger = true;
            log = zone.SceneObject.AddComponent<ContactLog>();
            // The wall fills x = 0 to 1, well inside the zone, so the empty log comes from both
            // objects lacking a body and not from a gap between them.
            Box("Wall", new Vector3(0.5f, 0, 0), Vector3.One);
        });

        stage.Run(5);

        Assert.Empty(log!.Entries);
    }

    [Fact]
    public void A_trigger_on_a_body_reports_static_solids_it_sweeps_over()
    {
        ContactLog? log = null;
        var stage = Start(_ =>
        {
            Box("Wall", new Vector3(0, 0, 0), Vector3.One);
            var sensor = Ball("Sensor", new Vector3(-3, 0, 0), 0.5f);
            sensor.IsTrigger = true;
            var body = Body(sensor);
            body.UseGravity = false;
            // The sensor overlaps the wall from x = -1 to 1 and ends up far past it within 3 s.
            // Here the trigger has the body and the solid has none, the reverse of Setup.
            body.Velocity = new Vector3(3, 0, 0);
            log = sensor.SceneObject.AddComponent<ContactLog>();
        });

        stage.RunSeconds(3);

        Assert.Equal(new[] { "trigger enter Wall", "trigger exit Wall" }, log!.Entries);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body()
    {
        ContactLog? bodyLog = null, childLog = null;
        var stage = Start(_ =>
        {
            var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.IsTrigger = true;
            var root = new SceneObject("Player");
            root.Transform.Position = Vector3.Zero;
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            bodyLog = root.AddComponent<ContactLog>();
            // Feet has a collider but no body of its own, so it belongs to the body on Player. The
            // contact has to reach both objects, once each.
            var feet = new SceneObject("Feet", root);
            feet.AddComponent<SphereCollider>();
            childLog = feet.AddComponent<ContactLog>();
        });

        stage.Run(2);

        Assert.Equal(new[] { "trigger enter Zone" }, bodyLog!.Entries);
        Assert.Equal(new[] { "trigger enter Zone" }, childLog!.Entries);
    }
}
