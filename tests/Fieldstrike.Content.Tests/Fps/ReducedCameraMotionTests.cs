// Reduced camera shake calms every motion the view makes of itself, not only the desktop's jolt:
// the kick of each shot and the head bob while walking, played in the firing range.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

[Collection("Static state")]
public sealed class ReducedCameraMotionTests
{
    /// <summary>The largest kick (degrees off straight ahead) and bob (metres off the eye) the view makes while firing, then walking.</summary>
    private static (float Kick, float Bob) Motion(bool reduced)
    {
        var store = new MemoryProgressStore();
        new PlayerSettings { ReducedCameraShake = reduced }.Save(store);
        using var host = HeadlessGameHost.Boot("Range", store);
        host.RunSeconds(2.5);
        var camera = host.World.FindComponent<CameraControl>()!;
        var rest = camera.Transform.LocalPosition;
        var pad = new VirtualPad(host);

        var kick = 0f;
        pad.Triggers(0, 1);
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            kick = Math.Max(kick, TurnedDegrees(camera.Transform.LocalRotation));
        }
        pad.Triggers(0, 0);
        host.RunSeconds(0.5);

        var bob = 0f;
        host.World.Input.SetKey(Key.W, true);
        for (var i = 0; i < 90; i++)
        {
            host.RunFrames(1);
            bob = Math.Max(bob, Vector3.Distance(camera.Transform.LocalPosition, rest));
        }
        host.World.Input.SetKey(Key.W, false);
        return (kick, bob);
    }

    /// <summary>How far a rotation turns away from none, in degrees (from its axis part: exact for the tiny turns of a kick).</summary>
    private static float TurnedDegrees(Quaternion q) => 2 * MathF.Asin(Math.Min(1, new Vector3(q.X, q.Y, q.Z).Length())) * Rotations.Rad2Deg;

    [Fact]
    public void The_kick_of_each_shot_and_the_head_bob_shrink_to_the_reduced_share()
    {
        var calm = Motion(reduced: true);
        var full = Motion(reduced: false);
        Assert.True(full.Kick > 0.03f, $"a shot kicks the view: {full.Kick}°");
        Assert.True(full.Bob > 0.01f, $"walking bobs the view: {full.Bob} m");
        Assert.InRange(calm.Kick, 0.001f, full.Kick * (PlayerSettings.ReducedMotionShare + 0.05f));
        Assert.InRange(calm.Bob, 0.001f, full.Bob * (PlayerSettings.ReducedMotionShare + 0.05f));
    }
}
