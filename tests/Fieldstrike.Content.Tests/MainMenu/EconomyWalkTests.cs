/*
 * Follows one player's progress store through two runs of the whole game, a day apart on the wall
 * clock. StartGame boots from the first scene and waits for the menu to settle, Until runs frames
 * towards a condition while closing adverts, and WatchVideo plays a rewarded video to its end. The
 * steps build on each other: every expected balance is the one before plus or minus the last
 * action, so a changed price or reward shifts the checks after it. The first host is disposed
 * before the second starts, and only the store and the expected sums carry over.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>
/// A player's two days: a mission won for coins, the store, the bonus and the calendar, then the
/// game closed and opened again the next day for the next rewards, with everything still there.
/// </summary>
[Collection("Static state")]
public sealed class EconomyWalkTests
{
    // 09:00 in the wall clock's zone (universal time in the test host).
    private static readonly DateTime FirstDay = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc);

    private static HeadlessGameHost StartGame(IProgressStore store, DateTime utcNow)
    {
        var host = HeadlessGameHost.Boot("StartUp", store, utcNow);
        // The waits go in order: the scene, then its loading panel gone, then the tweens finished,
        // so that nothing is clicked while the menu is still moving.
        Until(host, () => host.World.Scenes.Active.Name == "MainMenu", "the main menu");
        Until(host, () => host.World.Find("LoadingScreen") == null && host.World.Find("MainMenuScreen") != null, "the menu after its loading panel");
        Until(host, () => host.World.Tweens.Count == 0, "the menu's tweens to end");
        return host;
    }

    /// <summary>Runs until the condition holds, closing every full-screen advert (not a video) as soon as it shows, as a player would.</summary>
    private static void Until(HeadlessGameHost host, Func<bool> condition, string what)
    {
        // Remembers the adverts already closed during this wait, since the check runs again and
        // again while ShowCount stays above zero.
        var closed = new HashSet<ScriptedFullScreenAd>();
        host.RunUntil(() =>
        {
            // The formats joined by "or" form a single pattern, so ShowCount > 0 applies to all
            // three. closed.Add comes last: an advert not yet shown is not marked, and Add returns
            // false for one that has been closed already.
            foreach (var ad in host.Ads.Served)
                if (ad.ShowCount > 0 && ad.Format is AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.RewardedInterstitial && closed.Add(ad)) ad.Close();
            return condition();
        }, 20, what);
    }

    /// <summary>
    /// Reads the label the player sees, not the store, so it works only while the main menu is
    /// there.
    /// </summary>
    private static int Coins(HeadlessGameHost host) => int.Parse(host.Find<Text>("TotalCoinsText").Content);

    private static void WatchVideo(HeadlessGameHost host, string button)
    {
        // The click has to show the video itself, as the newest rewarded video is then taken to be
        // the one on screen. It is earned before it is closed, and a few frames follow for the
        // reward to arrive.
        host.Click(button);
        var ad = host.Ads.LastServed(AdFormat.RewardedVideo);
        Assert.NotNull(ad);
        Assert.True(ad!.ShowCount > 0, "the video was shown");
        ad.Open();
        ad.Earn();
        ad.Close();
        host.RunFrames(3);
    }

    [Fact]
    public void Coins_from_a_mission_the_store_the_bonus_and_the_calendar_today_and_tomorrow_survive_restarts()
    {
        var store = new MemoryProgressStore();
        // With the answer already stored, the consent question does not stand between StartUp and
        // the menu.
        store.SetInt("ConsentAccepted", 1);
        var host = StartGame(store, FirstDay);
        int earned;
        try
        {
            // The first visit points at the calendar without covering the menu.
            Assert.NotNull(host.World.Find("RewardsFirstTimeNote"));
            Assert.Equal(0, Coins(host));

            // A mission, started as level selection starts it, won, and back home.
            store.SetInt("SelectedLevelPrefs", 1);
            host.World.Scenes.Load("GamePlay");
            Until(host, () => host.World.Find("ObjectivesOkButton") != null && host.World.Find("OpenAdBG") == null, "the mission's objectives");
            host.Click("ObjectivesOkButton");
            host.RunSeconds(0.6);
            foreach (var enemy in host.World.FindComponents<Kits.Fps.NpcDamage>())
            {
                // The damage is meant to kill each enemy in one hit and is credited to the player;
                // the frames in between let each death be handled before the next.
                enemy.ApplyDamage(10_000, System.Numerics.Vector3.UnitZ, enemy.Transform.Position, enemy.Transform, isPlayer: true, isExplosion: false);
                host.RunFrames(2);
            }
            Until(host, () => host.World.Find("level_complete") != null, "the completion dialog");
            host.RunSeconds(0.5);
            // What the mission pays is read, not fixed, and later totals are counted from it, so a
            // change to the mission's reward does not break them.
            earned = store.GetInt("XP");
            Assert.True(earned > 0);
            host.Click("CompleteHomeButton");
            Until(host, () => host.World.Scenes.Active.Name == "MainMenu", "the way home");
            Until(host, () => host.World.Find("LoadingScreen") == null && host.World.Find("OpenAdBG") == null, "the menu after its loading panel");
            Assert.Equal(earned, Coins(host));

            // The store: cash from a video, three grenades bought, double health still out of reach.
            host.ClickAndSettle("StoreButton");
            Assert.Equal("10", host.Find<Text>("CashText").Content);
            // The cash runs 10 + 200 = 210 after the video, then 210 - 100 = 110 after the
            // grenades, which is short of the 300 for double health, so the refusal must leave 110
            // standing.
            WatchVideo(host, "VideoForCashButton");
            Assert.Equal("210", host.Find<Text>("CashText").Content);
            host.Click("GernadesBuyButton");
            Assert.Equal("You have successfully bought 3 Gernades for Cash: 100", host.Find<Text>("StoreWarningText").Content);
            host.Click("StoreResultOkButton");
            host.Click("DoubleHealthBuyButton");
            Assert.Equal("Dont have Enough Cash: 300", host.Find<Text>("StoreWarningText").Content);
            host.Click("StoreResultOkButton");
            Assert.Equal("3", host.Find<Text>("GernadeText").Content);
            Assert.Equal("110", host.Find<Text>("CashText").Content);
            WatchVideo(host, "VideoForCoinsButton");
            host.Click("StoreBackButton");
            // The second video paid coins, not cash: 100 on top of the mission's reward.
            Assert.Equal(earned + 100, Coins(host));

            // The bonus pays once; the calendar pays day 1 once.
            host.Click("DailyBonusButton");
            // The second click falls into the bonus's waiting time and must add nothing, so the
            // balance rises by 500 and not by 1000.
            host.Click("DailyBonusButton");
            Assert.Equal(earned + 100 + 500, Coins(host));
            Assert.Equal("60 M ", host.Find<Text>("DailyBonusCountdown").Content);
            host.ClickAndSettle("RewardsButton");
            Assert.Null(host.World.Find("RewardsFirstTimeNote"));
            host.Click("CalendarClaimButton");
            host.Click("CalendarClaimButton");
            host.Click("CalendarCloseButton");
            // Day 1 of the calendar is worth 600, and the second claim adds nothing. With 200
            // earned in the mission, for example, the day would end at 200 + 100 + 500 + 600 =
            // 1400.
            Assert.Equal(earned + 100 + 500 + 600, Coins(host));
        }
        finally
        {
            host.Dispose();
        }

        // The next morning.
        host = StartGame(store, FirstDay.AddDays(1));
        try
        {
            var coins = earned + 100 + 500 + 600;
            Assert.Equal(coins, Coins(host));
            Assert.Null(host.World.Find("RewardsFirstTimeNote"));
            Assert.Equal("READY", host.Find<Text>("DailyBonusCountdown").Content);
            host.Click("DailyBonusButton");
            host.ClickAndSettle("RewardsButton");
            Assert.Equal("Today's reward is ready!", host.Find<Text>("CalendarStatus").Content);
            host.Click("CalendarClaimButton");
            // One check covers both claims: 100 + 1000 = 1100 more coins, the same sum as the 500
            // + 600 of the first day.
            Assert.Equal(coins + 100 + 1000, Coins(host));
            host.Click("CalendarCloseButton");

            host.ClickAndSettle("StoreButton");
            Assert.Equal("110", host.Find<Text>("CashText").Content);
            Assert.Equal("3", host.Find<Text>("GernadeText").Content);
            host.Click("StoreBackButton");

            // The bought grenades come along into the next mission.
            host.World.Scenes.Load("GamePlay");
            Until(host, () => host.World.Find("ObjectivesOkButton") != null, "the mission's objectives");
            // Inactive objects are searched as well, because the grenade need not be the weapon in
            // hand when the mission starts.
            var grenade = LevelModel.level_model_script!.Inventory!.weaponOrder[10]!.GetComponentInChildren<Kits.Fps.WeaponBehavior>(includeInactive: true)!;
            // The expected count is the catalogue's own ammunition plus the three bought, so it
            // follows a change in the catalogue.
            Assert.Equal(Fieldstrike.Content.Fps.WeaponCatalog.All[Fieldstrike.Content.Fps.WeaponCatalog.GrenadeSlot]!.Ammo + 3, grenade.Ammo);
        }
        finally
        {
            host.Dispose();
        }
    }
}
