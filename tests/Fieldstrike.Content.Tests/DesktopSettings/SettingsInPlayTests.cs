// What the desktop settings change once play starts: the view's width and aiming by a press
// instead of a hold, read through the mouse as a player clicks it.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.DesktopSettings;

[Collection("Static state")]
public sealed class SettingsInPlayTests
{
    /// <summary>
    /// The settings are saved before the boot so that play starts with them. The NPCs are switched
    /// off to keep them from disturbing the player, and the cursor is captured last, once the range
    /// has had time to start, so that mouse buttons count as play.
    /// </summary>
    private static HeadlessGameHost Range(PlayerSettings settings)
    {
        var store = new MemoryProgressStore();
        settings.Save(store);
        var host = HeadlessGameHost.Boot("Range", store);
        foreach (var ai in host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        host.RunSeconds(2.5);
        host.World.Input.IsCursorCaptured = true;
        host.RunFrames(2);
        return host;
    }

    private static void RightClick(HeadlessGameHost host)
    {
        host.Devices.Hold(MouseButton.Right);
        host.RunFrames(2);
        host.Devices.Release(MouseButton.Right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_right_click_aims_until_the_next_with_toggle_aim_and_only_while_held_without(bool toggle)
    {
        using var host = Range(new PlayerSettings { ToggleAim = toggle });
        var sights = host.World.FindComponent<IronSights>()!;
        var camera = host.Find<Camera>("MainCamera");
        // Reads the camera afresh at each call. The view must be more than a degree narrower than
        // the default, so a tiny difference does not count as aiming.
        bool Aimed() => camera.FieldOfView < sights.DefaultFov - 1;

        RightClick(host);
        host.RunSeconds(1);
        Assert.True(toggle == Aimed(), $"a second after one click: {camera.FieldOfView}° against {sights.DefaultFov}°");

        host.Devices.Hold(MouseButton.Right);
        host.RunSeconds(1);
        // The expectation is the reverse of the one above. With toggle the second press lowers the
        // sights that the first click raised; without it the sights are up because the button is
        // down.
        Assert.True(toggle != Aimed(), $"held after it: {camera.FieldOfView}°");
        host.Devices.Release(MouseButton.Right);
        host.RunSeconds(1);
        Assert.False(Aimed(), $"let go: {camera.FieldOfView}°");
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void The_range_draws_its_hud_at_the_chosen_size(float size)
    {
        using var host = Range(new PlayerSettings { HudScale = size });
        Assert.Equal(size, host.Find<Engine.UI.Canvas>("HudCanvas").Zoom);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(110f)]
    public void The_chosen_field_of_view_is_the_views_width_across_at_16_by_9(float across)
    {
        using var host = Range(new PlayerSettings { FieldOfView = across });
        var camera = host.Find<Camera>("MainCamera");
        Assert.Equal(LookSpeed.VerticalFov(across), camera.FieldOfView, 2);
        // Turns the camera's vertical angle back into the width across, independently of
        // LookSpeed. PI / 360 halves the angle and converts it to radians, and 360 / PI undoes
        // both, so halfWidth ends up holding the full angle. For 60° across the camera has about
        // 36°: tan 18° × 16 / 9 is about 0.577, whose arctangent is 30°, doubled to 60°.
        var halfWidth = MathF.Atan(MathF.Tan(camera.FieldOfView * MathF.PI / 360) * 16 / 9) * 360 / MathF.PI;
        Assert.Equal(across, halfWidth, 1);
    }
}
