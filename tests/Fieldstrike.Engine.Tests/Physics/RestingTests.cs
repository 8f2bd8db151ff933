/*
 * Checks that falling bodies stop on what lies below them, at the right height, without creeping,
 * sinking or tunnelling. Each test builds a floor with its top at y = 0, lets the stage run long
 * enough for the fall to end, and compares the body's centre with the height its shape implies.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using static Fieldstrike.Engine.Tests.Physics.PhysicsStage;

namespace Fieldstrike.Engine.Tests.Physics;

[Collection("Static state")]
public sealed class RestingTests
{
    /// <summary>
    /// The rest height is half the shape's vertical size: 0.5 for the ball and the unit box, 1 for
    /// the capsule of height 2. The 0.05 m floor repeats each shape with little depth to catch it.
    /// </summary>
    public static TheoryData<string, float, float> Drops => new()
    {
        // shape, floor thickness, height of the body's centre above the floor's top when resting
        { "ball", 1f, 0.5f },
        { "capsule", 1f, 1f },
        { "box", 1f, 0.5f },
        { "ball", 0.05f, 0.5f },
        { "capsule", 0.05f, 1f },
        { "box", 0.05f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_body_comes_to_rest_on_top_and_stays_still(string shape, float floorThickness, float restHeight)
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            // Lowering the centre by half the thickness keeps the top at y = 0, so rest heights do
            // not depend on thickness.
            Box("Floor", new Vector3(0, -floorThickness / 2, 0), new Vector3(20, floorThickness, 20));
            Collider c = shape switch
            {
                "ball" => Ball("Body", new Vector3(0, 3, 0), 0.5f),
                "capsule" => Capsule("Body", new Vector3(0, 3, 0), 0.4f, 2f),
                _ => Box("Body", new Vector3(0, 3, 0), Vector3.One),
            };
            body = Body(c);
        });

        stage.RunSeconds(2);
        var settled = body!.Transform.Position;
        Assert.Equal(restHeight, settled.Y, 0.01f);

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        // Watches 250 steps, or 5 s, one by one, since jitter that returns to its start would
        // escape a single check at the end.
        for (var i = 0; i < 250; i++)
        {
            stage.Run(1);
            var y = body.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        Assert.True(highest - lowest < 1e-3f, $"moved between {lowest} and {highest} while resting");
        Assert.Equal(settled.X, body.Transform.Position.X, 1e-3f);
        Assert.Equal(settled.Z, body.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_fast_ball_does_not_pass_through_a_thin_floor(float speed)
    {
        Rigidbody? body = null;
        var stage = Start(_ =>
        {
            Box("Floor", new Vector3(0, -0.025f, 0), new Vector3(20, 0.05f, 20));
            body = Body(Ball("Ball", new Vector3(0, 2, 0), 0.25f));
            // At 60 m/s the ball covers 1.2 m per 0.02 s step, more than its 0.5 m diameter plus
            // the floor's 0.05 m, so it could be above the floor on one step and below it on the
            // next.
            body.Velocity = new Vector3(0, -speed, 0);
        });

        stage.RunSeconds(1);

        Assert.Equal(0.25f, body!.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_ball_dropped_on_a_resting_ball_ends_up_above_it()
    {
        Rigidbody? lower = null, upper = null;
        var stage = Start(_ =>
        {
            Floor();
            lower = Body(Ball("Lower", new Vector3(0, 0.5f, 0), 0.5f));
            upper = Body(Ball("Upper", new Vector3(0, 3, 0), 0.5f));
        });

        stage.RunSeconds(1.5);

        // The upper centre rests one ball diameter above the lower one: 0.5 + 1 = 1.5.
        Assert.Equal(1.5f, upper!.Transform.Position.Y, 0.05f);
        Assert.Equal(0.5f, lower!.Transform.Position.Y, 0.05f);
    }
}
