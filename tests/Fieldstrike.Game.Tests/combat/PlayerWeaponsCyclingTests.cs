using Fieldstrike.Engine.Input;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>Next, previous and number keys, with the rewarded videos that gate some of them.</summary>
[Collection("Static state")]
public sealed class PlayerWeaponsCyclingTests
{
    [Fact]
    public void Next_with_a_weapon_above_switches_at_once_without_an_advert()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        rig.Press(Key.X);
        rig.FinishSwitch();

        Assert.Equal(3, rig.Current);
        Assert.Equal(0, rig.Videos!.Shows);
    }

    [Theory]
    [InlineData(10, true, 1)]   // on the last slot: paid wrap to the bottom (the empty hand is not owned)
    [InlineData(10, false, 10)]
    [InlineData(3, true, 1)]    // nothing owned above: the same paid wrap
    [InlineData(3, false, 3)]
    public void Next_without_a_weapon_above_selects_only_once_the_video_is_earned(int from, bool earned, int expected)
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();
        rig.Weapons.StartRoutine(rig.Weapons.SelectWeapon(from, true, false));
        rig.FinishSwitch();

        rig.Press(Key.X);
        rig.FinishSwitch();
        Assert.Equal(1, rig.Videos!.Shows);
        Assert.Equal(from, rig.Current);

        rig.FinishVideo(earned);
        rig.FinishSwitch();
        Assert.Equal(expected, rig.Current);
    }

    [Theory]
    [InlineData(3, 2)]   // the nearest owned slot below
    [InlineData(1, 3)]   // nothing owned below the knife: from the top, skipping the grenade
    [InlineData(0, 3)]   // from the empty hand: the highest owned slot
    public void Previous_always_asks_for_a_video_first(int from, int expected)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = from == 0 ? 0 : from });
        rig.RunPastQuietStart();
        Assert.Equal(from, rig.Current);

        rig.Press(Key.Z);
        rig.FinishSwitch();
        Assert.Equal(1, rig.Videos!.Shows);
        Assert.Equal(from, rig.Current);

        rig.FinishVideo(earned: true);
        rig.FinishSwitch();
        Assert.Equal(expected, rig.Current);
    }

    [Theory]
    [InlineData(-1, 1)]   // wheel towards the player: previous, paid
    [InlineData(1, 0)]    // wheel away: next, free
    public void Wheel_cycles_unless_the_view_is_being_turned(float steps, int shows)
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        rig.CameraControl.Rotating = true;
        rig.Host.World.Input.AddWheel(steps);
        rig.FinishSwitch();
        Assert.Equal(2, rig.Current);
        Assert.Equal(0, rig.Videos!.Shows);

        rig.CameraControl.Rotating = false;
        rig.Host.World.Input.AddWheel(steps);
        rig.FinishSwitch();
        Assert.Equal(shows, rig.Videos.Shows);
        Assert.Equal(steps > 0 ? 3 : 2, rig.Current);
    }

    [Theory]
    [InlineData(true)]    // no advert service at all
    [InlineData(false)]   // a service with no video to show
    public void Paid_switches_do_nothing_without_a_video(bool noService)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { WithAds = !noService });
        if (rig.Videos != null) rig.Videos.IsRewardedVideoReady = false;
        rig.RunPastQuietStart();

        rig.Press(Key.Z);
        rig.FinishSwitch();
        rig.Press(Key.G);
        rig.FinishSwitch();

        Assert.Equal(2, rig.Current);
        Assert.False(rig.Weapons.offhandThrowActive);
        Assert.Equal(0, rig.Videos?.Shows ?? 0);
    }

    [Theory]
    [InlineData(9, 9, 2)]    // slots 0 to 8: key 9 has no slot
    [InlineData(10, 9, 9)]
    [InlineData(9, 8, 8)]
    public void Number_keys_pick_only_existing_slots(int slotCount, int key, int expected)
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { SlotCount = slotCount, GrenadeSlot = 7, Owned = new[] { 1, 2, 8, 9 }.Where(s => s < slotCount).ToArray() });
        rig.RunPastQuietStart();

        rig.Press(PlayerRig.Digit(key));
        rig.FinishSwitch();

        Assert.Equal(expected, rig.Current);
    }

    [Fact]
    public void Weapon_input_is_ignored_in_the_first_2_s()
    {
        using var rig = PlayerRig.Boot();

        rig.Press(PlayerRig.Digit(3));
        rig.Press(Key.X);
        rig.Press(Key.Z);

        Assert.Equal(2, rig.Current);
        Assert.Equal(0, rig.Videos!.Shows);
    }

    [Fact]
    public void Pickup_next_gun_wraps_once_without_an_advert()
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = 3 });
        rig.RunPastQuietStart();

        rig.Weapons.NextGun();
        rig.FinishSwitch();

        Assert.Equal(1, rig.Current);
        Assert.Equal(0, rig.Videos!.Shows);
    }
}
