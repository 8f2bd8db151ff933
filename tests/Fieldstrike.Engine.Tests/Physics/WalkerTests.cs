/*
 * Checks how an upright capsule driven by a steady wish velocity behaves against walls, floor
 * tiles, a ramp and another walker. The scene is built inside the callback given to Start, which
 * hands the Rigidbody out through a captured local; the stage then runs and the capsule's centre
 * is compared with positions worked out from the box sizes. Since the centre is measured, a walker
 * on the floor stands at Y = Height / 2 and one touching a wall stops Radius short of its face.
 * The shared collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class WalkerTests
{
    private const float Radius = 0.4f;
    private const float Height = 1.8f;

    /// <summary>
    /// Callers think in feet positions but the capsule is placed by its centre, so half the height
    /// is added: feet at y = 0 give a centre at y = 0.9.
    /// </summary>
    private static (Rigidbody Body, WalkerDrive Drive) Walker(Vector3 feet)
    {
        var capsule = Capsule("Walker", feet + new Vector3(0, Height / 2, 0), Radius, Height);
        var body = Body(capsule, 80f);
        // A contact could otherwise tip the capsule, and the expected heights and wall distances
        // hold only while it stands upright.
        body.FreezeRotation = true;
        var drive = capsule.SceneObject.AddComponent<WalkerDrive>();
        return (body, drive);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_its_face_on_the_floor()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(10, 3, 1));
            var w = Walker(Vector3.Zero);
            w.Drive.Wish = new Vector3(0, 0, 4);
            body = w.Body;
        });

        stage.RunSeconds(2);

        var p = body!.Transform.Position;
        // The wall is 1 m thick and centred on z = 3, so its near face is at 2.5 and the centre
        // must stop at 2.1. Unhindered, 4 m/s for 2 s would reach z = 8.
        Assert.Equal(2.5f - Radius, p.Z, 0.01f);
        Assert.Equal(Height / 2, p.Y, 0.01f);
        Assert.Equal(0f, p.X, 0.01f);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            // At 30 m wide the wall ends at x = 15, so a slide of up to 6 m cannot run off its
            // end.
            Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(30, 3, 1));
            var w = Walker(Vector3.Zero);
            w.Drive.Wish = new Vector3(3, 0, 3);
            body = w.Body;
        });

        stage.RunSeconds(2);

        var p = body!.Transform.Position;
        Assert.Equal(2.5f - Radius, p.Z, 0.01f);
        // Six metres would be a slide with no friction at all; the wall may take a little.
        Assert.InRange(p.X, 4.5f, 6.01f);
        Assert.Equal(Height / 2, p.Y, 0.01f);
    }

    [Fact]
    public void Walking_into_a_corner_stops_against_both_walls()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            Box("Front", new Vector3(0, 1.5f, 3), new Vector3(10, 3, 1));
            Box("Side", new Vector3(3, 1.5f, 0), new Vector3(1, 3, 10));
            var w = Walker(Vector3.Zero);
            w.Drive.Wish = new Vector3(4, 0, 4);
            body = w.Body;
        });

        stage.RunSeconds(2);

        var p = body!.Transform.Position;
        Assert.Equal(2.5f - Radius, p.Z, 0.01f);
        Assert.Equal(2.5f - Radius, p.X, 0.01f);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(12f)]
    public void Walking_over_a_row_of_boxes_never_sinks_into_them(float speed)
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            // Twelve abutting 2 m tiles, a few tilted a hair, as a level's floor pieces would be.
            for (var i = 0; i < 12; i++)
            {
                // Tiles 1, 4, 7 and 10 turn by 0.01 rad, which shifts their ends, 1 m from the
                // centre, by about 1 cm and leaves small steps at the seams.
                var tilt = i % 3 == 1 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.01f) : Quaternion.Identity;
                Box("Tile" + i, new Vector3(0, -0.25f, i * 2f), new Vector3(2, 0.5f, 2), tilt);
            }
            var w = Walker(new Vector3(0, 0.05f, 0));
            w.Drive.Wish = new Vector3(0, 0, speed);
            body = w.Body;
        });

        // The walker starts 5 cm above the tiles, so it gets time to land before its lowest height
        // is tracked.
        stage.Run(10);
        var lowest = float.MaxValue;
        // The clock limit ends the loop for a walker that gets stuck; at 4 m/s the 20 m take about
        // 5 s. The last tile reaches z = 23, so the run ends before the edge.
        while (body!.Transform.Position.Z < 20f && stage.World.Clock.Time < 10)
        {
            stage.Run(1);
            lowest = MathF.Min(lowest, body.Transform.Position.Y);
        }

        Assert.True(body.Transform.Position.Z >= 20f, $"stuck at z = {body.Transform.Position.Z}");
        Assert.True(lowest > Height / 2 - 0.03f, $"sank to {lowest}");
    }

    [Fact]
    public void A_walker_can_walk_up_a_gentle_ramp()
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Floor();
            // A 10 m ramp rising to about 1.7 m, starting just ahead of the walker.
            var slope = 0.17f;
            // The negative angle about X raises the far end. The centre height puts the near end
            // of the top surface, at about z = 1, some 2 cm below the floor, so there is no lip to
            // climb.
            Box("Ramp", new Vector3(0, MathF.Sin(slope) * 5 - 0.25f, 6), new Vector3(4, 0.5f, 10.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope));
            var w = Walker(Vector3.Zero);
            w.Drive.Wish = new Vector3(0, 0, 4);
            body = w.Body;
        });

        stage.RunSeconds(2.5);

        var p = body!.Transform.Position;
        Assert.True(p.Z > 8, $"stopped at z = {p.Z}");
        // At z = 8 the ramp surface is about 1.2 m up, so 0.8 m leaves slack yet still rules out a
        // walker that pushed through at floor level.
        Assert.True(p.Y > Height / 2 + 0.8f, $"did not climb: y = {p.Y}");
    }

    [Fact]
    public void Two_walkers_running_into_each_other_do_not_overlap()
    {
        Rigidbody? a = null, b = null;
        var stage = Start(_ =>
        {
            Floor();
            var wa = Walker(new Vector3(0, 0, -3));
            wa.Drive.Wish = new Vector3(0, 0, 3);
            var wb = Walker(new Vector3(0.1f, 0, 3));
            wb.Drive.Wish = new Vector3(0, 0, -3);
            a = wa.Body;
            b = wb.Body;
            b.SceneObject.Name = "Other";
        });

        stage.RunSeconds(3);

        var gap = Vector3.Distance(a!.Transform.Position, b!.Transform.Position);
        // Upright capsules on one floor touch when their centres are 2 * Radius = 0.8 m apart; 2
        // cm of overlap is tolerated.
        Assert.True(gap >= 2 * Radius - 0.02f, $"centres {gap} m apart");
        Assert.Equal(Height / 2, a.Transform.Position.Y, 0.02f);
    }
}
