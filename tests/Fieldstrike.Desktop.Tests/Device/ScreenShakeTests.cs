/*
 * Runs a camera jolt to its end at a fixed step and compares its largest offset at full and at
 * reduced strength.
 */
using Fieldstrike.Desktop.Device;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Desktop.Tests.Device;

public class ScreenShakeTests
{
    /// <summary>The largest push of one jolt, frame by frame at 60 frames a second.</summary>
    private static float Largest(float strength)
    {
        var shake = new ScreenShake { Strength = strength };
        shake.Start();
        var largest = 0f;
        while (shake.IsShaking)
        {
            shake.Update(1 / 60f);
            largest = Math.Max(largest, Math.Max(Math.Abs(shake.Offset.X), Math.Abs(shake.Offset.Y)));
        }
        // One more update after the jolt has ended must leave the view exactly at rest, with no
        // leftover offset.
        shake.Update(1 / 60f);
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Offset);
        return largest;
    }

    [Fact]
    public void Reduced_camera_shake_draws_the_jolt_at_the_same_share_as_every_other_camera_motion()
    {
        var full = Largest(1);
        // Without this floor, a jolt that never moved would pass the comparison below as 0 against
        // 0.
        Assert.True(full > 0.01f, $"a jolt moves the view: {full}");
        Assert.Equal(full * PlayerSettings.ReducedMotionShare, Largest(PlayerSettings.ReducedMotionShare), 4);
    }
}
