/*
 * Exercises the store panel, the coin counter and the daily bonus against a saved progress store,
 * checking both the stored keys and the labels on screen. Purchases run on EconomyStage with a
 * fixed clock, while rewarded videos run on AdRig, where a test plays the network's part by
 * opening, earning and closing the served ad. PlaceStore builds the panel in either case, and it
 * must come after the stage is booted and any cash is given, since the panel shows the stored
 * amounts from the moment it is placed.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Economy;
using Fieldstrike.Game.Tests.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Tests.Economy;

[Collection("Static state")]
public sealed class StoreAndCoinsTests
{
    private const int HealthPrice = 300, GrenadePrice = 100;

    private sealed record Store(StoreHandlerScript Script, SceneObject Root, SceneObject DoubleHealth, SceneObject Dialog, Text Warning, Text Cash, Text Grenades);

    /// <summary>
    /// Builds the panel while its root is inactive and activates it last, so that the script first
    /// wakes with its fields and child objects in place. The labels can be read straight after this
    /// returns, without running a frame.
    /// </summary>
    private static Store PlaceStore(bool testing = false, bool active = true)
    {
        var root = new SceneObject("StorePanel");
        root.SetActive(false);
        var health = new SceneObject("DoubleHealthBtn", root);
        var dialog = new SceneObject("TextDialogue", root);
        dialog.SetActive(false);
        var warning = new SceneObject("WarningText", dialog).AddComponent(new Text());
        var cash = new SceneObject("CashText", root).AddComponent(new Text());
        var grenades = new SceneObject("GernadeText", root).AddComponent(new Text());
        var script = root.AddComponent(new StoreHandlerScript
        {
            testing = testing,
            priceOfHealth = HealthPrice,
            priceOfGernades = GrenadePrice,
            DoubleHealthBtn = health,
            TextDialogue = dialog,
            WarningText = warning,
            cashText = cash,
            gernadeText = grenades,
        });
        root.SetActive(active);
        return new Store(script, root, health, dialog, warning, cash, grenades);
    }

    /// <summary>
    /// Sets DefaultCash beside the amount, so the panel keeps the given cash instead of the ten
    /// that a fresh install gets. Call it before PlaceStore.
    /// </summary>
    private static void GiveCash(IProgressStore store, int cash)
    {
        store.SetInt("DefaultCash", 1);
        store.SetInt("cashEarned", cash);
    }

    [Fact]
    public void A_fresh_install_shows_ten_cash_and_no_grenades()
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        var s = PlaceStore();

        Assert.Equal("10", s.Cash.Content);
        Assert.Equal("0", s.Grenades.Content);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 300 in cash is refused and stays 300, while
    /// 301 buys and leaves 301 - 300 = 1.
    /// </summary>
    [Theory]
    [InlineData(HealthPrice, false)]
    [InlineData(HealthPrice + 1, true)]
    public void Double_health_needs_strictly_more_cash_than_its_price_and_its_button_stays_gone(int cash, bool bought)
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        GiveCash(stage.Store, cash);
        var s = PlaceStore();

        s.Script.DoubleHealth();

        Assert.True(s.Dialog.ActiveSelf);
        Assert.Equal(bought ? "You have successfully bought Double health for Cash: 300" : "Dont have Enough Cash: 300", s.Warning.Content);
        // The fallback of 1 makes a key that was never written read as normal health, so a refused
        // purchase may leave it absent.
        Assert.Equal(bought ? 2 : 1, stage.Store.GetInt("HealthmultiplyFactor", 1));
        Assert.Equal(bought ? 1 : cash, stage.Store.GetInt("cashEarned"));
        Assert.Equal(bought ? "1" : cash.ToString(), s.Cash.Content);
        Assert.Equal(!bought, s.DoubleHealth.ActiveSelf);

        // The next opening of the store, even after a restart, keeps the bought offer hidden.
        stage.Restart(new DateTime(2026, 12, 23, 9, 5, 0));
        var again = PlaceStore();
        Assert.Equal(!bought, again.DoubleHealth.ActiveSelf);
    }

    /// <summary>
    /// Exactly 100 is refused and the count stays 0; 101 buys three grenades and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(GrenadePrice, 0, "Dont have Enough Cash: 100")]
    [InlineData(GrenadePrice + 1, 3, "You have successfully bought 3 Gernades for Cash: 100")]
    public void Three_grenades_need_strictly_more_cash_than_their_price(int cash, int grenades, string message)
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        GiveCash(stage.Store, cash);
        var s = PlaceStore();

        s.Script.Buy3Gernades();

        Assert.Equal(message, s.Warning.Content);
        Assert.Equal(grenades, stage.Store.GetInt("GernadesGiven"));
        Assert.Equal(grenades.ToString(), s.Grenades.Content);
        Assert.Equal(grenades > 0 ? 1 : cash, stage.Store.GetInt("cashEarned"));

        // The dialog was opened by the purchase attempt, in the refused case too, and closes
        // through the same script.
        s.Script.WarningDialogue(false);
        Assert.False(s.Dialog.ActiveSelf);
    }

    [Fact]
    public void With_the_testing_switch_the_video_buttons_pay_at_once_without_asking_the_network()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        var s = PlaceStore(testing: true);
        // Counted after the rig has started, so that shows made during start-up cannot disturb the
        // comparison below.
        var shows = rig.Ads.Served.Sum(a => a.ShowCount);

        s.Script.WatchVideoClickedForCash();
        s.Script.WatchVideoClickedForGernades();

        // The ten of a fresh install plus 200 for the cash video; the grenade video adds no cash.
        Assert.Equal(210, rig.Host.Store.GetInt("cashEarned"));
        Assert.Equal(1, rig.Host.Store.GetInt("GernadesGiven"));
        Assert.Equal(shows, rig.Ads.Served.Sum(a => a.ShowCount));
    }

    /// <summary>
    /// Each row checks the other currency as well: the cash video gives 10 + 200 = 210 and no
    /// grenades, the grenade video leaves the 10 and gives one.
    /// </summary>
    [Theory]
    [InlineData(true, 210, 0)]
    [InlineData(false, 10, 1)]
    public void A_watched_video_pays_exactly_what_its_button_asked_for(bool forCash, int cash, int grenades)
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        var s = PlaceStore();

        if (forCash) s.Script.WatchVideoClickedForCash();
        else s.Script.WatchVideoClickedForGernades();
        var ad = rig.Ads.LastServed(AdFormat.RewardedVideo)!;
        // The ad reports its reward between opening and closing, and the two frames that follow
        // let the payment reach the store and the label before they are read.
        ad.Open();
        ad.Earn();
        ad.Close();
        rig.Frames(2);

        Assert.Equal(cash, rig.Host.Store.GetInt("cashEarned", 10));
        Assert.Equal(grenades, rig.Host.Store.GetInt("GernadesGiven"));
        Assert.Equal(cash.ToString(), forCash ? s.Cash.Content : "10");
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        var s = PlaceStore();

        s.Script.WatchVideoClickedForCash();
        var ad = rig.Ads.LastServed(AdFormat.RewardedVideo)!;
        // Closing without Earn is what an early exit looks like to the game; the frames still run,
        // so a late payment would show up below.
        ad.Open();
        ad.Close();
        rig.Frames(2);

        Assert.Equal("10", s.Cash.Content);
        Assert.Equal(10, rig.Host.Store.GetInt("cashEarned"));
    }

    [Fact]
    public void The_coin_video_adds_exactly_100_plays_the_coins_and_logs_once()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        rig.Host.Store.SetInt("XP", 250);
        var coinsAnimation = new SceneObject("CoinsAnimation");
        // Starts hidden, so finding it active at the end proves that the reward switched it on.
        coinsAnimation.SetActive(false);
        var animation = coinsAnimation.AddComponent(new Engine.Animation.LegacyAnimation());
        animation.AddClip("CoinsReward", 1f);
        var text = new SceneObject("TotalCoinsText").AddComponent(new Text());
        var counter = new SceneObject("CoinCounter").AddComponent(new TotalCoinshandler { totalCoinsText = text, CoinsAnimationWVMM = coinsAnimation });
        // The label is filled as soon as the counter is added, which fixes the starting point for
        // 250 + 100 = 350.
        Assert.Equal("250", text.Content);

        counter.watchVideoToGetCoins();
        var ad = rig.Ads.LastServed(AdFormat.RewardedVideo)!;
        ad.Open();
        ad.Earn();
        ad.Close();
        rig.Frames(2);

        Assert.Equal(350, rig.Host.Store.GetInt("XP"));
        Assert.Equal("350", text.Content);
        Assert.True(coinsAnimation.ActiveSelf);
        Assert.True(animation.IsPlaying("CoinsReward"));
        // Counting, rather than looking for one match, catches an event logged both on the click
        // and on the reward.
        Assert.Equal(1, rig.Events().Count(e => e == "watchVideoMM"));
    }

    [Theory]
    [InlineData(true, "75")]
    [InlineData(false, "old")]
    public void The_store_back_button_refreshes_the_menu_coins_only_on_a_store_panel(bool isStore, string shown)
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        // The old text is a marker: if it survives, the back button did not touch the menu label.
        var menuText = new SceneObject("MenuCoins").AddComponent(new Text { Content = "old" });
        var counter = stage.Place(new TotalCoinshandler { IsStore = isStore, totalCoinsMMText = menuText });
        // Written after the counter is placed, so 75 can reach the label only through the click
        // below.
        stage.Store.SetInt("XP", 75);

        counter.backClickedStore();

        Assert.Equal(shown, menuText.Content);
    }

    [Fact]
    public void The_daily_bonus_logs_its_event_when_it_pays()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        var bonus = new SceneObject("Bonus").AddComponent(new DailyBonusHandler { FirstTimedailyBonusAmount = 5, RegulardailyBonusAmount = 1, timeGap = 60 });

        // The second call follows at once, inside the time gap, so it must neither pay nor log;
        // the single event below covers both calls.
        bonus.DailyBonus();
        bonus.DailyBonus();

        Assert.Equal(1, rig.Events().Count(e => e == "HourlyBonus"));
    }
}
