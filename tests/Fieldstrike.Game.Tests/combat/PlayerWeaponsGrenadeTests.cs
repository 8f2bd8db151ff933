/*
 * Checks two ways a grenade comes into the player's hand: the type key T, which shows it for a
 * second, and the key G, which starts a throw once a rewarded video is earned. The tests set the
 * pull and thrown flags themselves, as the kit's grenade would, and follow the slot in hand from 2
 * to 10 and back. Waits of 0.3 s cover the 0.2 s lowering of a switch.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>Grenade types and the paid off-hand throw; the kit's part (ending the pull, reporting the throw) is played through the inventory interface.</summary>
[Collection("Static state")]
public sealed class PlayerWeaponsGrenadeTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Grenade_type_change_with_one_type_keeps_it_and_shows_it_only_with_ammunition(int ammo, bool shown)
    {
        using var rig = PlayerRig.Boot();
        rig.Grenade.Ammo = ammo;
        rig.RunPastQuietStart();

        rig.Press(Key.T);
        Assert.Equal(0, rig.Weapons.currentGrenade);
        Assert.Equal(shown, rig.Weapons.displayingGrenade);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(shown ? 10 : 2, rig.Current);

        // The show lasts a second, then the weapon before it comes back.
        rig.Host.RunSeconds(1.0);
        Assert.Equal(2, rig.Current);
        // The return switch marks the weapon it draws with OffhandThrow; without ammunition no
        // switch took place, so the flag stays false.
        Assert.Equal(shown, rig.Slots[2].OffhandThrow);
        Assert.Equal(0, rig.Weapons.aSource!.PlayCount);
    }

    [Fact]
    public void Off_hand_throw_is_paid_then_pulled_then_returns_to_the_weapon_before_it()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();
        var inventory = (IWeaponInventory)rig.Weapons;

        rig.Press(Key.G);
        Assert.Equal(1, rig.Videos!.Shows);
        Assert.False(rig.Weapons.offhandThrowActive);

        rig.FinishVideo(earned: true);
        Assert.True(rig.Weapons.offhandThrowActive);
        Assert.True(inventory.PullGrenadeState);
        Assert.False(inventory.GrenadeThrownState);
        // The slot held before the throw is remembered here, so the hand can go back to it after
        // the grenade has left.
        Assert.Equal(2, rig.Weapons.prevWepToGrenIndex);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(10, rig.Current);
        Assert.Equal(10, inventory.CurrentSlot);

        // The kit's grenade: released, thrown.
        inventory.PullGrenadeState = false;
        inventory.GrenadeThrownState = true;
        rig.Host.RunFrames(1);
        Assert.False(rig.Weapons.offhandThrowActive);
        Assert.False(inventory.PullGrenadeState);
        Assert.False(inventory.GrenadeThrownState);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(2, rig.Current);
        Assert.True(rig.Slots[2].OffhandThrow);
        // Neither leg of the throw clicks.
        Assert.Equal(0, rig.Weapons.aSource!.PlayCount);
    }

    [Fact]
    public void No_throw_is_offered_while_one_is_being_pulled_or_with_the_grenade_in_hand()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        rig.Weapons.pullGrenadeState = true;
        rig.Press(Key.G);
        // Cleared so that the second press is refused because the grenade is in hand, not because
        // of this flag.
        rig.Weapons.pullGrenadeState = false;
        rig.Weapons.StartRoutine(rig.Weapons.SelectWeapon(10, true, false));
        rig.FinishSwitch();
        rig.Press(Key.G);

        Assert.Equal(0, rig.Videos!.Shows);
    }
}
