/*
 * Takes the sniper rifle in hand in the range, zooms in and out with the mouse wheel, and checks
 * the scope, the crosshair, the weapon camera and the field of view at each end. The steps build
 * on each other: the rifle must be up before the wheel turns, and half a second follows each turn
 * for the view to settle.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

/// <summary>The sniper rifle's scope in the range, zoomed with the mouse wheel as a desktop player would.</summary>
[Collection("Static state")]
public sealed class ScopeViewTests
{
    [Fact]
    public void The_wheel_zooms_the_aimed_rifle_into_its_scope_in_place_of_the_gun_and_crosshair_and_back_out()
    {
        using var host = HeadlessGameHost.Boot("Range");
        foreach (var ai in host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        host.RunSeconds(2.5);
        var weapons = host.World.FindComponent<PlayerWeapons>()!;
        var camera = host.Find<Camera>("MainCamera");

        host.PressKey(Key.Digit7);
        host.RunUntil(() => weapons.currentWeapon == 7 && !weapons.switching, maxSeconds: 3, what: "the sniper rifle in hand");
        Assert.NotNull(host.World.Find("SliderController_Zoomer"));
        Assert.Null(host.World.Find("ZoomScope"));

        // Six steps give a 6x zoom, and the field of view narrows from 60 to 60 / 6 = 10 degrees.
        host.World.Input.AddWheel(6);
        host.RunSeconds(0.5);

        Assert.NotNull(host.World.Find("ZoomScope"));
        Assert.Null(host.World.Find("Crosshair"));
        Assert.Null(host.World.Find("WeaponCamera"));
        Assert.Equal("6x", host.Find<Engine.UI.Text>("ZoomFactorText").Content);
        Assert.Equal(10f, camera.FieldOfView, 1);
        Assert.Equal(7, weapons.currentWeapon);

        // Ten steps back are more than the six taken in, so this also shows that zooming out stops
        // at the normal view.
        host.World.Input.AddWheel(-10);
        host.RunSeconds(0.5);
        Assert.Null(host.World.Find("ZoomScope"));
        Assert.NotNull(host.World.Find("Crosshair"));
        Assert.NotNull(host.World.Find("WeaponCamera"));
        Assert.Equal(60f, camera.FieldOfView, 1);
        Assert.Null(HeldWeaponView.WhyNotSeen(host));
    }
}
