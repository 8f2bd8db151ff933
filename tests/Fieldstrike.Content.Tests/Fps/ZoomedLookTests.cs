// The look speed while aiming, as the desktop settings choose it: matched to the zoom by default, or a
// share of the normal speed of the player's own.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

[Collection("Static state")]
public sealed class ZoomedLookTests
{
    /// <summary>
    /// When matched is true the share is not used for the expected value; the other two rows try a
    /// share below and one above the normal speed.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    [InlineData(false, 1.5f)]
    public void Aiming_turns_at_the_zoom_ratio_when_matched_and_at_the_chosen_share_when_not(bool matched, float share)
    {
        var store = new MemoryProgressStore();
        // Saved before the boot, because the game is started with this store.
        new PlayerSettings { MatchLookAcrossZoom = matched, ZoomedLookShare = share }.Save(store);
        using var host = HeadlessGameHost.Boot("Range", store);
        foreach (var ai in host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        host.RunSeconds(2.5);
        var input = host.World.FindComponent<FpsInput>()!;
        var sights = host.World.FindComponent<IronSights>()!;
        var camera = host.Find<Camera>("MainCamera");
        var look = host.Find("FpsCam").GetComponent<SmoothLook>()!;
        host.World.Input.IsCursorCaptured = true;
        host.RunFrames(2);

        input.SetHeld(FpsAction.Zoom, true);
        host.RunSeconds(1);
        // Makes sure the sights really came up: without a zoom the ratio would be 1 and the
        // matched case would prove nothing.
        Assert.True(camera.FieldOfView < sights.DefaultFov - 1, $"aimed: {camera.FieldOfView}° against {sights.DefaultFov}°");
        // Multiplying by pi / 360 turns a full angle in degrees into half of it in radians. Going
        // from 60 to 30 degrees, for instance, gives tan 15 / tan 30, about 0.46.
        var ratio = MathF.Tan(camera.FieldOfView * MathF.PI / 360) / MathF.Tan(sights.DefaultFov * MathF.PI / 360);
        var expected = matched ? ratio : share;
        Assert.Equal(expected, input.LookScale, 3);

        var before = look.Yaw;
        host.Devices.Move(new Vector2(100, 0));
        host.RunFrames(1);
        // The whole turn must arrive within the one frame: 100 units of mouse movement times the
        // sensitivity times the expected scale.
        Assert.Equal(100 * input.MouseSensitivity * expected, look.Yaw - before, 3);

        input.SetHeld(FpsAction.Zoom, false);
        host.RunSeconds(1);
        Assert.Equal(1f, input.LookScale);
    }
}
