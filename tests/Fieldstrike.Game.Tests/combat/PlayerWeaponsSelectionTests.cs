/*
 * Checks how PlayerWeapons picks, lowers and raises a weapon, and which selections it refuses.
 * Tests reach it through SelectWeaponFunc, through the SelectWeapon routine when the off-hand
 * flags matter, and through keys. The time since the level loaded decides whether a switch is
 * silent, instant or delayed, so tests of a real switch call RunPastQuietStart first and let time
 * run on afterwards. The last two tests cover work done from frame to frame apart from switching:
 * placing the holder at the camera and pausing its sound.
 */
using System.Numerics;
using Fieldstrike.Engine.Input;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so a rig here does not overlap with one
/// from another class under the same collection name.
/// </summary>
[Collection("Static state")]
public sealed class PlayerWeaponsSelectionTests
{
    [Fact]
    public void Start_up_draws_the_first_weapon_at_once_and_numbers_the_slots()
    {
        using var rig = PlayerRig.Boot();

        Assert.Equal(2, rig.Current);
        for (var i = 0; i < rig.Slots.Length; i++)
        {
            Assert.Equal(i, rig.Slots[i].WeaponNumber);
            Assert.Equal(i == 2, rig.Slots[i].SceneObject.ActiveSelf);
        }
        Assert.Same(rig.Slots[2], rig.Player.CurrentWeapon);
        Assert.Same(rig.Slots[2], rig.Sights.WeaponRef);
        Assert.Same(rig.Slots[2], rig.CameraControl.Gun);
        Assert.Contains("IdleForward", rig.SlotAnimators[2].TriggerHistory);
        Assert.Equal(0, rig.Weapons.aSource!.PlayCount);
        Assert.Empty(rig.CameraAnimator.TriggerHistory);
        // The knife is the fallback: never dropped, never counted.
        Assert.False(rig.Slots[1].Droppable);
        Assert.False(rig.Slots[1].AddsToTotal);
        // Of the owned slots 1, 2, 3 and 10, the knife and the grenade are left out, which leaves
        // 2.
        Assert.Equal(2, rig.Weapons.totalWeapons);
        Assert.Equal(10, rig.Weapons.grenadeWeapon);
    }

    [Fact]
    public void Start_up_falls_back_to_the_empty_hand_when_the_first_weapon_is_not_owned()
    {
        using var rig = PlayerRig.Boot(new PlayerRigOptions { FirstWeapon = 5 });

        Assert.Equal(0, rig.Current);
        Assert.True(rig.Slots[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5, false, false)]  // first second: silent and instant
    [InlineData(1.5, true, false)]   // sound and camera kick, still instant
    [InlineData(2.5, true, true)]    // a real switch: lowered, 0.2 s wait, raised
    public void Switch_timing_depends_on_how_long_the_level_has_run(double at, bool sounds, bool waits)
    {
        using var rig = PlayerRig.Boot();
        rig.Host.RunUntil(() => rig.Host.World.Clock.TimeSinceSceneLoad >= at);

        rig.Weapons.SelectWeaponFunc(3);

        Assert.Equal(sounds ? 1 : 0, rig.Weapons.aSource!.PlayCount);
        Assert.Equal(sounds, rig.CameraAnimator.TriggerHistory.Contains("CamSwitch"));
        Assert.Contains("Switch", rig.SlotAnimators[2].TriggerHistory);
        if (!waits)
        {
            // Without a wait the switch ends inside the call, so slot 3 is in hand before another
            // frame has run.
            Assert.Equal(3, rig.Current);
            Assert.Equal("IdleForward", rig.SlotAnimators[3].TriggerHistory[^1]);
            return;
        }
        // The call returns with the old weapon being lowered but still current. The 0.2 s wait
        // ends between the next two checks: 0.15 s is short of it, 0.15 + 0.1 = 0.25 s is past it.
        Assert.Equal(2, rig.Current);
        Assert.Equal(-0.4f, rig.Sights.SwitchOffset);
        rig.Host.RunSeconds(0.15);
        Assert.Equal(2, rig.Current);
        rig.Host.RunSeconds(0.1);
        Assert.Equal(3, rig.Current);
        Assert.Equal(0f, rig.Sights.SwitchOffset);
        Assert.Equal("SwitchReverse", rig.SlotAnimators[3].TriggerHistory[^1]);
        Assert.DoesNotContain("IdleForward", rig.SlotAnimators[3].TriggerHistory);
    }

    [Theory]
    [InlineData(false, false, -0.4f)]
    [InlineData(true, false, -1.2f)]
    [InlineData(true, true, -0.4f)]   // an off-hand throw never lowers far
    public void Lowering_offset_is_deeper_for_a_vertical_weapon(bool vertical, bool offhand, float expected)
    {
        using var rig = PlayerRig.Boot();
        rig.Slots[2].IsVerticalWeapon = vertical;
        rig.RunPastQuietStart();

        // The second argument marks an off-hand selection, the third the return from a throw. The
        // offset can be read at once because the routine has already set it when StartRoutine
        // returns.
        rig.Weapons.StartRoutine(rig.Weapons.SelectWeapon(3, offhand, false));

        Assert.Equal(expected, rig.Sights.SwitchOffset);
    }

    [Fact]
    public void Drawn_weapon_height_becomes_twice_its_height_less_three_tenths()
    {
        using var rig = PlayerRig.Boot();
        rig.Slots[3].Transform.LocalPosition = new Vector3(0.1f, 0.5f, 0.2f);

        // The height becomes 2 * 0.5 - 0.3 = 0.7, while X and Z stay as they were. The level is
        // still in its first second, so the draw completes inside the call.
        rig.Weapons.SelectWeaponFunc(3);

        Assert.Equal(new Vector3(0.1f, 0.7f, 0.2f), rig.Slots[3].Transform.LocalPosition);
    }

    /// <summary>
    /// For a return from a throw 0.5 s is added to the time passed: 0.6 + 0.5 = 1.1 s is beyond
    /// 0.87 s, so key 1 works. In the first row 0.5 s is too early, the press is ignored and slot 3
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5, true)]
    [InlineData(false, 0.9, false)]
    [InlineData(true, 0.6, false)]  // the return from a throw is back-dated by 0.5 s
    public void Input_is_blocked_for_087_s_after_a_switch_begins(bool endOffhandThrow, double after, bool blocked)
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        rig.Weapons.StartRoutine(rig.Weapons.SelectWeapon(3, false, endOffhandThrow));
        rig.Host.RunSeconds(after);
        rig.Press(PlayerRig.Digit(1));
        rig.Host.RunSeconds(0.3);

        Assert.Equal(blocked ? 3 : 1, rig.Current);
        Assert.Equal(endOffhandThrow, rig.Slots[3].OffhandThrow);
    }

    [Fact]
    public void Empty_hand_is_always_selectable_and_drawing_anything_else_disowns_it()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();
        Assert.False(rig.Slots[0].Owned);

        rig.Press(Key.H);
        rig.FinishSwitch();
        Assert.Equal(0, rig.Current);

        // Ownership is set by hand so that drawing slot 3 has something to clear.
        rig.Slots[0].Owned = true;
        rig.Press(PlayerRig.Digit(3));
        rig.FinishSwitch();
        Assert.Equal(3, rig.Current);
        Assert.False(rig.Slots[0].Owned);
    }

    [Theory]
    [InlineData("not owned")]
    [InlineData("not cycle-selectable")]
    [InlineData("weapon hidden")]
    [InlineData("grenade being pulled")]
    public void Refused_selection_changes_nothing(string why)
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();
        // Slot 3 can normally be selected, so in the cases that keep it the one changed setting
        // causes the refusal.
        var slot = 3;
        switch (why)
        {
            case "not owned": slot = 5; break;
            case "not cycle-selectable": rig.Slots[3].CycleSelect = false; break;
            case "weapon hidden": rig.Walker.HideWeapon = true; break;
            case "grenade being pulled": rig.Weapons.pullGrenadeState = true; break;
        }
        // An unchanged switchTime shows that a refused selection does not start the input block
        // anew.
        var switchTime = rig.Weapons.switchTime;

        rig.Weapons.SelectWeaponFunc(slot);
        rig.FinishSwitch();

        Assert.Equal(2, rig.Current);
        Assert.Equal(switchTime, rig.Weapons.switchTime);
        Assert.Equal(0, rig.Weapons.aSource!.PlayCount);
        Assert.True(rig.Slots[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Off_hand_selection_may_take_a_slot_that_cycling_skips()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();

        // The grenade slot has CycleSelect off, which would refuse an ordinary selection; passing
        // true as the second argument gets past that.
        rig.Weapons.StartRoutine(rig.Weapons.SelectWeapon(10, true, false));
        rig.FinishSwitch();

        Assert.Equal(10, rig.Current);
    }

    [Fact]
    public void Switch_during_a_partial_reload_abandons_it()
    {
        using var rig = PlayerRig.Boot();
        rig.RunPastQuietStart();
        var gun = rig.Slots[2];
        // Rounds still in the gun and ammunition in reserve let StartReload return true; the frame
        // run after it carries the state to the sights.
        gun.BulletsLeft = 10;
        gun.Ammo = 90;
        Assert.True(gun.StartReload());
        rig.Host.RunFrames(1);
        Assert.True(rig.Sights.Reloading);

        rig.Weapons.SelectWeaponFunc(3);

        Assert.False(gun.IsReloading);
        Assert.False(rig.Sights.Reloading);
        Assert.Equal(0, gun.BulletsReloaded);
        Assert.Contains("Neutral", rig.SlotAnimators[2].TriggerHistory);
    }

    [Fact]
    public void Holder_follows_the_main_camera_after_every_update()
    {
        using var rig = PlayerRig.Boot();
        rig.PlayerObject.Transform.Position = new Vector3(4, 0, -2);

        rig.Host.RunFrames(1);

        Assert.Equal(rig.CameraControl.Transform.Position, rig.Holder.Transform.Position);
    }

    [Fact]
    public void Holder_sound_pauses_while_time_stands_still_and_resumes_after()
    {
        using var rig = PlayerRig.Boot();
        rig.SecondSource.Play();

        // Frames still run at time scale 0, so the stop can be noticed and the source paused; the
        // next frame at scale 1 resumes it.
        rig.Host.World.Clock.TimeScale = 0;
        rig.Host.RunFrames(1);
        Assert.True(rig.SecondSource.IsPaused);
        Assert.True(rig.Weapons.audioPaused);

        rig.Host.World.Clock.TimeScale = 1;
        rig.Host.RunFrames(1);
        Assert.True(rig.SecondSource.IsPlaying);
        Assert.False(rig.Weapons.audioPaused);
    }
}
