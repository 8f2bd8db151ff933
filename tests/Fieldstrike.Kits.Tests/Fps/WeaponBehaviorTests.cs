/*
 * Drives the player's weapons on a booted stage and checks shot counts, clip, reserve and damage.
 * Each test boots its own host, takes the current weapon, changes the input and then runs frames,
 * because input is acted on only as frames pass. The weapon number given to the boot decides which
 * weapon is in hand, and the display name is checked first where the numbers depend on it.
 */
using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class WeaponBehaviorTests
{
    [Fact]
    public void An_automatic_weapon_fires_at_its_rate_while_held_then_reloads_from_the_reserve()
    {
        using var host = KitStage.Boot();
        var m4 = host.Player.Player.CurrentWeapon!;
        Assert.Equal("M4", m4.DisplayName);
        var reserve = m4.Ammo;

        host.Player.Input.SetHeld(FpsAction.Fire, true);
        host.RunSeconds(1);
        // One shot at once, then one every 0.09 s: 12 in the first second.
        Assert.InRange(m4.ShotsFired, 11, 12);

        // The 30th shot comes 29 × 0.09 = 2.61 s after the first, so by three seconds the clip is
        // empty and the reload has begun without a Reload press.
        host.RunSeconds(2);
        Assert.Equal(30, m4.ShotsFired);
        Assert.True(m4.IsReloading);
        Assert.Equal(0, m4.BulletsLeft);

        // Fire is let go before the reload ends; still held, it would spend rounds from the new
        // clip and the count would not be 30.
        host.Player.Input.SetHeld(FpsAction.Fire, false);
        host.RunSeconds(m4.ReloadTime);
        Assert.False(m4.IsReloading);
        Assert.Equal(30, m4.BulletsLeft);
        Assert.Equal(reserve - 30, m4.Ammo);
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_press()
    {
        using var host = KitStage.Boot(weapon: 2);
        var pistol = host.Player.Player.CurrentWeapon!;
        Assert.Equal("M1911", pistol.DisplayName);

        host.Player.Input.SetHeld(FpsAction.Fire, true);
        host.RunSeconds(1);
        host.Player.Input.SetHeld(FpsAction.Fire, false);
        // These frames let the weapon see the key up; without them the two holds would pass for
        // one long press.
        host.RunFrames(2);
        host.Player.Input.SetHeld(FpsAction.Fire, true);
        host.RunFrames(2);

        Assert.Equal(2, pistol.ShotsFired);
    }

    [Fact]
    public void Putting_a_weapon_away_mid_reload_keeps_its_clip_as_it_was()
    {
        using var host = KitStage.Boot();
        var m4 = host.Player.Player.CurrentWeapon!;
        m4.BulletsLeft = 10;
        host.Player.Input.Press(FpsAction.Reload);
        host.RunFrames(1);
        Assert.True(m4.IsReloading);

        m4.SceneObject.SetActive(false);
        // Longer than the whole reload, so a reload that ran on while the object was inactive
        // would have filled the clip.
        host.RunSeconds(m4.ReloadTime + 0.5f);
        m4.SceneObject.SetActive(true);
        host.RunFrames(1);

        Assert.False(m4.IsReloading);
        Assert.Equal(10, m4.BulletsLeft);
    }

    [Fact]
    public void Every_pellet_of_a_shotgun_blast_strikes_on_its_own()
    {
        NpcDamage? target = null;
        using var host = KitStage.Boot(_ =>
        {
            target = KitStage.Enemy("Dummy", new Vector3(0, 0, 4), 180);
        }, weapon: 3);
        target!.Ai!.Enabled = false;
        var shotgun = host.Player.Player.CurrentWeapon!;
        Assert.Equal("Shotgun", shotgun.DisplayName);
        // A narrow spread keeps the whole blast on the torso. Hit points are not held at zero: 100
        // − 112 leaves −12.
        shotgun.SpreadDegrees = 0.5f;
        host.Player.Look.SnapTo(0, -8);

        host.Player.Input.Press(FpsAction.Fire);
        host.RunFrames(1);

        // Eight pellets of 14 into the torso at four metres, none into the head.
        Assert.Equal(100 - 8 * 14, target.HitPoints, 3);
        Assert.True(target.IsDead);
    }
}
