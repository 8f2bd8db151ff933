/*
 * Checks what happens when a weapon leaves the player's hand, by the drop key, by death or by a
 * direct call to DropWeapon. A test boots a PlayerRig with a chosen first weapon or set of owned
 * slots, lets the quiet start pass, triggers the drop and runs the host on. It then looks at the
 * slot now in hand, the Owned flag of the old one and the tagged copies in the world.
 */
using Fieldstrike.Engine.Input;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

[Collection("Static state")]
public sealed class PlayerWeaponsDropTests
{
    [Fact]
    public void Backup_weapon_cannot_be_dropped_by_the_player()
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = 1 });
        rig.RunPastQuietStart();

        rig.Press(Key.Q);
        rig.FinishSwitch();

        Assert.Equal(1, rig.Current);
        Assert.True(rig.Slots[1].Owned);
        Assert.Empty(rig.DroppedCopies());
    }

    /// <summary>
    /// Slot 2 is the one weapon that counts here, as the knife and the grenade stay out of the
    /// total, so dropping it brings totalWeapons to 0. At 100 hit points an owned knife (slot 1) is
    /// drawn; at 1 hit point the hand goes to slot 0.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 1)]
    [InlineData(false, 100f, 0)]
    [InlineData(true, 1f, 0)]    // barely alive: empty-handed rather than the knife
    public void Dropping_the_only_counted_weapon_falls_back_to_the_knife_or_the_empty_hand(bool knifeOwned, float hitPoints, int expected)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { Owned = knifeOwned ? new[] { 1, 2 } : new[] { 2 } });
        rig.Player.HitPoints = hitPoints;
        rig.RunPastQuietStart();

        rig.Press(Key.Q);
        rig.FinishSwitch();

        Assert.False(rig.Slots[2].Owned);
        Assert.Equal(0, rig.Weapons.totalWeapons);
        Assert.Equal(expected, rig.Current);
        Assert.Single(rig.DroppedCopies());
        Assert.False(rig.Weapons.dropWeapon);
    }

    [Theory]
    [InlineData(2, 3)]   // the next weapon up
    [InlineData(3, 2)]   // nothing above: round from the bottom, passing over the knife
    public void Dropping_with_other_weapons_left_takes_the_next_one_without_an_advert(int from, int expected)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = from });
        rig.RunPastQuietStart();

        rig.Press(Key.Q);
        rig.FinishSwitch();

        Assert.Equal(expected, rig.Current);
        Assert.False(rig.Slots[from].Owned);
        Assert.Equal(0, rig.Videos!.Shows);
        Assert.False(rig.Weapons.dropWeapon);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]   // the dying player's weapon only falls
    public void Dropped_copy_is_thrown_ahead_of_the_player(bool dying, float speed)
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        if (dying) rig.Player.ApplyDamage(500);
        else rig.Press(Key.Q);
        // Two frames are enough for the copy to appear, and its velocity is read soon after the
        // throw.
        rig.Host.RunFrames(2);

        var copy = Assert.Single(rig.DroppedCopies());
        var body = copy.GetComponent<Engine.Physics.Rigidbody>()!;
        Assert.Equal(speed, body.Velocity.Z, 3);
        // Draws above one half spin it forwards about both its up and right axes.
        Assert.True(body.AngularVelocity.X > 0 && body.AngularVelocity.Y > 0, $"spin {body.AngularVelocity}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]   // on death the knife goes like any other weapon
    public void Death_drops_the_weapon_in_hand_once_and_empties_the_hand(int held)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = held });
        rig.RunPastQuietStart();

        // Slot 1 is marked not droppable at start-up, which stops the Q key but not this death
        // drop. The 3 s leave time for a second copy to appear, which Assert.Single would catch.
        rig.Player.ApplyDamage(500);
        rig.Host.RunSeconds(3);

        Assert.True(rig.Weapons.deadDropped);
        Assert.False(rig.Slots[held].Owned);
        Assert.Equal(0, rig.Current);
        Assert.Single(rig.DroppedCopies());
    }

    [Fact]
    public void Dropping_an_unowned_slot_does_nothing()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        // Slot 5 is missing from the default Owned list, so the call leaves the weapon in hand
        // alone and makes no copy.
        rig.Weapons.DropWeapon(5);
        rig.FinishSwitch();

        Assert.Equal(2, rig.Current);
        Assert.False(rig.Weapons.dropWeapon);
        Assert.Empty(rig.DroppedCopies());
    }
}
