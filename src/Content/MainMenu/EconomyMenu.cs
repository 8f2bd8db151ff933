// Puts the economy on the main menu: the bonus, the calendar, the store, the supply drop, the rate-us
// dialog and the cards of our other games.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Economy;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Calendar;

namespace Fieldstrike.Content.MainMenu;

/// <summary>What the menu scene wires further: the store for the weapon panel, and the keys of the dialogs.</summary>
public sealed record EconomyMenu(StorePanel Store, DailyBonusHandler Bonus, RewardCalendar Calendar, SupplyDrop SupplyDrop, handleRateUs RateUs, CrossPromoCards Cards)
{
    // The left column under the title; the bottom left stays free for the big banner.
    private static readonly Vector2 TopLeft = new(0, 0);

    public void OpenStore()
    {
        SoundManager_Script._instance?.buttonClickSound();
        Store.Root.SetActive(true);
    }

    public void OpenRateUs()
    {
        SoundManager_Script._instance?.buttonClickSound();
        RateUsDialog.Open(RateUs);
    }

    /// <summary>
    /// Builds the buttons on <paramref name="home"/> and the dialogs on <paramref name="canvas"/>
    /// (above what is built before them). <paramref name="refreshCoins"/> runs whenever a piece has
    /// paid coins, so the menu's coin text follows; the store's back button refreshes <paramref name="menuCoins"/>.
    /// </summary>
    public static EconomyMenu Build(SceneObject canvas, SceneObject home, Text? menuCoins, Action refreshCoins)
    {
        var settings = GameServices.Settings ?? GameSettings.LoadDefault();
        var economy = settings.Economy;

        // The column ends above the big banner's corner (the bottom 250 units on the left).
        var bonus = DailyBonusButton.Build(home, economy, TopLeft, new Vector2(24, 120), refreshCoins);
        var rewards = UiFactory.Button(home, "RewardsButton", "REWARDS", TopLeft, new Vector2(24, 236), new Vector2(230, 56), Palette.Button, 24);
        var storeButton = UiFactory.Button(home, "StoreButton", "STORE", TopLeft, new Vector2(24, 298), new Vector2(230, 56), Palette.Button, 24);
        // Its bottom stays a little above the banner's top, which a rounded window size could otherwise touch.
        var drop = SupplyDrop.Build(home, economy, TopLeft, new Vector2(24, 357), refreshCoins);
        var cards = PromoCardsStrip.Build(home, economy, new Vector2(0.5f, 1), new Vector2(-40, -20));
        home.FindChild("MoreGames")!.AddComponent(new PromoStripLayout
        {
            Canvas = canvas.GetComponent<Canvas>(),
            Strip = home.FindChild("MoreGames")!.GetComponent<RectTransform>(),
            Column = home.FindChild("PlayButton")!.GetComponent<RectTransform>(),
        });

        var store = StorePanelBuilder.Build(canvas, economy, menuCoins);
        var calendar = RewardCalendarPanel.Build(canvas, economy, rewards);
        calendar.CoinsPaid += _ => refreshCoins();
        calendar.CharacterGiven += _ => refreshCoins();
        var rate = RateUsDialog.Build(canvas, settings.GameStorePage);
        rate.SceneObject.Parent!.AddComponent(new RateUsPrompt { Dialog = rate });

        var menu = new EconomyMenu(store, bonus, calendar, drop, rate, cards);
        storeButton.OnClick.AddListener(menu.OpenStore);
        rewards.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            calendar.Open();
        });
        return menu;
    }

    /// <summary>Escape closes the economy's dialogs, Enter confirms them; call after the menu's own screens are added.</summary>
    public void AddKeys(MenuKeys keys)
    {
        keys.Add(Store.Root, Store.Back.OnClick.Invoke);
        keys.Add(Store.Store.TextDialogue!, () => Store.Store.WarningDialogue(false));
        keys.Add(Calendar.Panel!, Calendar.Close, Calendar.ClaimButton);
        keys.Add(RateUs.SceneObject, () => RateUs.SceneObject.SetActive(false));
        keys.Add(RateUs.ThanksNote!, RateUs.DismisThanksNote);
    }
}
