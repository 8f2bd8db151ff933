/*
 * Plays the weapon inventory on the bare PlayerStage with a scripted rewarded-video service, so
 * each test decides when a video ends and whether it was earned. Boot sets which slots are owned
 * and which weapon starts in hand; the tests then press keys, step time and read the slots and the
 * weapon holder. PlayerStage.Player and Videos are static and replaced at every boot, so they must
 * be read only after Boot and belong to the latest host.
 */
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

/// <summary>The player's weapons handled as a player would: drops, pickups, cycling and off-hand throws.</summary>
[Collection("Static state")]
public sealed class WeaponHandlingTests
{
    private static ScriptedRewardedVideos Videos = null!;

    /// <summary>The kit stage with a rewarded-video service; only <paramref name="owned"/> slots are owned.</summary>
    private static HeadlessGameHost Boot(int firstWeapon, params int[] owned)
    {
        Videos = new ScriptedRewardedVideos();
        // The callback runs while the scene is being built, right after the player rig, so the
        // service and the ownership are in place before the first frame.
        return PlayerStage.Boot(p =>
        {
            new SceneObject("Ads").AddComponent(new CSUtility { RewardedSdk = Videos });
            // Sets every slot both ways, overriding what the rig was built with: for 1, 5, 10
            // those three become owned and the rest not.
            for (var i = 0; i < p.Slots.Length; i++) p.Slots[i].Owned = Array.IndexOf(owned, i) >= 0;
        }, firstWeapon: firstWeapon);
    }

    private static SceneObject DroppedCopy(HeadlessGameHost host)
    {
        // Returns the first pickup found, so the answer is clear only while a single weapon lies
        // loose.
        foreach (var pickup in host.World.FindComponents<WeaponPickup>()) return pickup.Root ?? pickup.SceneObject;
        throw new InvalidOperationException("No loose weapon lies in the world.");
    }

    /// <summary>Puts the loose copy where the player stands, held still so it stays there.</summary>
    private static void LayOnPlayer(SceneObject copy)
    {
        // A kinematic body ignores gravity and collisions, so the copy stays where it is put.
        copy.GetComponent<Rigidbody>()!.IsKinematic = true;
        copy.Transform.Position = PlayerStage.Player.Root.Transform.Position + new Vector3(0, 0.5f, 0);
    }

    [Fact]
    public void Dropping_a_weapon_and_picking_it_up_again_gives_back_its_rounds_and_no_more()
    {
        using var host = Boot(5, 1, 5, 6, 10);
        var ak = PlayerStage.Player.Slots[5];
        // With no spare rounds and 12 left in the gun, any round given away by a pickup would
        // show.
        ak.Ammo = 0;
        ak.BulletsLeft = 12;

        // Repeated three times, so that rounds gained or lost on each pass would add up.
        for (var round = 0; round < 3; round++)
        {
            host.PressKey(Key.Q);
            Assert.False(ak.Owned);
            var copy = DroppedCopy(host);
            // Waits out the second in which a dropped weapon cannot be taken, so the copy is ready
            // when it is laid down.
            host.RunSeconds(1.2);
            // Walked onto, once it can be taken.
            LayOnPlayer(copy);
            host.RunUntil(() => ak.Owned && PlayerStage.Player.Weapons.currentWeapon == 5, maxSeconds: 5, what: "the AK47 to be picked up and in hand");
            host.RunSeconds(1);
        }

        Assert.Equal(0, ak.Ammo);
        Assert.Equal(12, ak.BulletsLeft);
    }

    [Fact]
    public void A_weapon_that_lands_on_the_player_before_it_can_be_picked_up_is_taken_once_it_can()
    {
        using var host = Boot(5, 1, 5, 6, 10);
        var ak = PlayerStage.Player.Slots[5];

        host.PressKey(Key.Q);
        // Straight onto the player, well inside the second in which a dropped weapon cannot be taken.
        LayOnPlayer(DroppedCopy(host));
        host.RunFrames(2);
        Assert.False(ak.Owned);

        // Nothing is moved during this wait: the pickup has to notice a player who was already
        // touching it when the delay ended.
        host.RunUntil(() => ak.Owned, maxSeconds: 3, what: "the AK47 lying at the player's feet to be picked up");
        Assert.Empty(host.World.FindComponents<WeaponPickup>());
    }

    [Fact]
    public void Next_from_the_last_gun_passes_the_grenade_and_wraps_to_the_knife_once_paid()
    {
        // After slot 7 the next owned slot is 10, the grenade, which is passed over; the search
        // then wraps to slot 1, the knife.
        using var host = Boot(7, 1, 2, 7, 10);
        host.PressKey(Key.X);
        host.RunSeconds(0.5);
        // Until the video is finished the gun stays in hand, and exactly one video has been asked
        // for.
        Assert.Equal(7, PlayerStage.Player.Weapons.currentWeapon);
        Assert.Equal(1, Videos.Shows);

        Videos.Finish(earned: true);
        host.RunSeconds(0.5);
        Assert.Equal(1, PlayerStage.Player.Weapons.currentWeapon);
    }

    [Fact]
    public void Dropping_the_last_gun_leaves_the_knife_in_hand_not_the_grenade()
    {
        using var host = Boot(5, 1, 5, 10);
        host.PressKey(Key.Q);
        host.RunSeconds(1);
        Assert.Equal(1, PlayerStage.Player.Weapons.currentWeapon);
        // The knife and the grenade are still owned, so a total of zero means neither is counted.
        Assert.Equal(0, PlayerStage.Player.Weapons.totalWeapons);

        // Thrown out of reach of a player standing still: it does not come back by itself.
        host.RunSeconds(2);
        Assert.False(PlayerStage.Player.Slots[5].Owned);
        Assert.Single(host.World.FindComponents<WeaponPickup>());
    }

    [Fact]
    public void An_off_hand_throw_paid_for_after_g_was_let_go_is_thrown_and_the_gun_comes_back()
    {
        using var host = Boot(6, 1, 6, 10);
        var grenade = PlayerStage.Player.Slots[10];
        var before = grenade.Ammo;

        // The key is pressed and let go here, before the video ends, so the throw cannot rely on G
        // still being down.
        host.PressKey(Key.G);
        Assert.Equal(1, Videos.Shows);
        host.RunSeconds(0.5);
        Videos.Finish(earned: true);

        // Waits for exactly one grenade fewer than before the throw.
        host.RunUntil(() => grenade.Ammo == before - 1, maxSeconds: 3, what: "the grenade to be thrown");
        host.RunUntil(() => PlayerStage.Player.Weapons.currentWeapon == 6 && !PlayerStage.Player.Weapons.switching, maxSeconds: 3, what: "the M4 to come back");
        Assert.False(PlayerStage.Player.Weapons.pullGrenadeState);

        // The hand is free again: a number key switches.
        host.PressKey(Key.Digit1);
        host.RunUntil(() => PlayerStage.Player.Weapons.currentWeapon == 1, maxSeconds: 2, what: "the knife to come up");
    }
}
