/*
 * Follows one tap on the grenade button through a rewarded video, the throw and the return of the
 * gun that was in hand, with a scripted video source so that the test decides when the reward is
 * earned.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Services;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The on-screen combat buttons of a level, tapped as a player with no keyboard would.</summary>
[Collection("Static state")]
public sealed class CombatButtonTests
{
    [Fact]
    public void A_tap_on_g_asks_for_the_throw_and_once_paid_the_grenade_flies_and_the_gun_comes_back()
    {
        using var s = LevelSession.Start(1);
        var videos = new ScriptedRewardedVideos();
        new SceneObject("Ads").AddComponent(new CSUtility { RewardedSdk = videos });
        s.Host.RunFrames(2);
        var weapons = s.Host.World.FindComponent<PlayerWeapons>()!;
        var gun = weapons.currentWeapon;
        var grenade = weapons.weaponOrder[10].GetComponent<Kits.Fps.WeaponBehavior>()!;
        var before = grenade.Ammo;
        // With no grenade in stock the drop by one awaited below could not be told from a failed
        // throw.
        Assert.True(before > 0);

        s.Host.Click("GrenadeButton");
        s.Host.RunFrames(1);
        Assert.Equal(1, videos.Shows);

        videos.Finish(earned: true);
        s.Host.RunUntil(() => grenade.Ammo == before - 1, maxSeconds: 3, what: "the grenade to be thrown");
        // Waiting for switching to clear as well makes sure the change of weapon has finished.
        s.Host.RunUntil(() => weapons.currentWeapon == gun && !weapons.switching, maxSeconds: 3, what: "the gun to come back");
        Assert.NotNull(s.Host.World.Find("ThrownGrenade"));
    }
}
