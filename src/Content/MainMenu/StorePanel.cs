// The cash store dialog of the menu: balances, double health, grenades, and videos for cash, a grenade and coins.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Economy;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of the built store that the menu wires up.</summary>
public sealed record StorePanel(SceneObject Root, StoreHandlerScript Store, TotalCoinshandler Coins, Button Back);

/// <summary>
/// Works in three stages: the widgets, then the two scripts that take them, then the clicks, which
/// bind to methods of those scripts. StoreHandlerScript gets the cash and grenade texts,
/// TotalCoinshandler the coin texts, and both sit on the root.
/// </summary>
public static class StorePanelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>Builds the store hidden; its back button hides it again and refreshes <paramref name="menuCoins"/>.</summary>
    public static StorePanel Build(SceneObject canvas, EconomySettings settings, Text? menuCoins)
    {
        // The root carries the scripts and is what gets switched on and off; the panel inside it
        // holds the widgets.
        var (root, panel) = HudWidgets.Dialog(canvas, "StorePanel", new Vector2(980, 600), "STORE");

        var cashText = Balance(panel, "Cash", EconomyPictures.Cash, new Vector2(-300, 92));
        var coinsText = Balance(panel, "Coins", EconomyPictures.Coin, new Vector2(0, 92));
        var gernadeText = Balance(panel, "Gernade", EconomyPictures.Grenade, new Vector2(300, 92));

        // The offer is drawn over an "owned" note, so buying it (which hides the offer) shows the note.
        var ownedNote = UiFactory.Label(panel, "DoubleHealthOwned", "DOUBLE HEALTH\nOWNED", Top, new Vector2(-310, 290), new Vector2(280, 120), 30, bold: true, color: Palette.TextDim);
        ownedNote.RaycastTarget = false;
        // The whole card is kept, not just its button, because the script receives it as the thing
        // to hide. It spans 160 to 490 downwards and so covers the note at 290 to 410. The price
        // caption and the script's price come from the same setting, so they agree.
        var (healthCard, buyHealth) = Offer(panel, "DoubleHealth", EconomyPictures.Heart, "DOUBLE HEALTH", "Twice the hit points\nin every mission", $"BUY  {settings.PriceOfHealth} CASH", new Vector2(-310, 160));
        // Only the button is kept: the script is given no grenade card to hide, so this offer has
        // no owned state here.
        var (_, buyGrenades) = Offer(panel, "Gernades", EconomyPictures.Grenade, "3 GRENADES", "Three more grenades\nat every mission start", $"BUY  {settings.PriceOfGernades} CASH", new Vector2(0, 160));

        // Third column, in line with the two offers: 280 wide at steps of 310 leaves gaps of 30.
        var videos = UiFactory.Panel(panel, "FreeRewards", Top, new Vector2(310, 160), new Vector2(280, 330), Palette.ButtonMuted, corner: 12).SceneObject;
        UiFactory.Label(videos, "FreeRewardsTitle", "FREE", Top, new Vector2(0, 14), new Vector2(260, 44), 32, bold: true, color: Palette.Accent);
        UiFactory.Label(videos, "FreeRewardsNote", "Watch a video for", Top, new Vector2(0, 58), new Vector2(260, 32), 22, color: Palette.TextDim);
        // The amounts on these three buttons are captions only. Neither script is given them
        // below, so a changed caption does not change what a video pays.
        var videoCash = UiFactory.Button(videos, "VideoForCashButton", "+200 CASH", Top, new Vector2(0, 104), new Vector2(230, 56), Palette.Button, 26);
        var videoGrenade = UiFactory.Button(videos, "VideoForGernadeButton", "+1 GRENADE", Top, new Vector2(0, 176), new Vector2(230, 56), Palette.Button, 26);
        var videoCoins = UiFactory.Button(videos, "VideoForCoinsButton", "+100 COINS", Top, new Vector2(0, 248), new Vector2(230, 56), Palette.Button, 26);

        var back = UiFactory.Button(panel, "StoreBackButton", "BACK", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(220, 60), Palette.ButtonMuted);
        var burst = RewardBurst.Build(panel, "StoreCoinsBurst", "+100", Top, new Vector2(60, 60));

        // Built inside the store's panel, so it disappears with the store, and after the other
        // widgets, so it lies over them. One dialog serves both scripts.
        var (dialog, dialogPanel) = HudWidgets.Dialog(panel, "StoreResultDialog", new Vector2(620, 260), "STORE");
        var warning = UiFactory.Label(dialogPanel, "StoreWarningText", "", Top, new Vector2(0, 90), new Vector2(580, 80), 26);
        var ok = UiFactory.Button(dialogPanel, "StoreResultOkButton", "OK", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(180, 56));

        // The fields are filled before AddComponent receives the script, so they are already there
        // when the component starts.
        var store = root.AddComponent(new StoreHandlerScript
        {
            testing = settings.StoreTesting,
            priceOfHealth = settings.PriceOfHealth,
            priceOfGernades = settings.PriceOfGernades,
            DoubleHealthBtn = healthCard,
            WarningText = warning,
            TextDialogue = dialog,
            cashText = cashText,
            gernadeText = gernadeText,
            dialogbox = dialog,
        });
        // The menu's own coin text may be null here and is passed on as it is.
        var coins = root.AddComponent(new TotalCoinshandler
        {
            totalCoinsText = coinsText,
            totalCoinsMMText = menuCoins,
            IsStore = true,
            CoinsAnimationWVMM = burst,
            dialogbox = dialog,
        });

        buyHealth.OnClick.AddListener(store.DoubleHealth);
        buyGrenades.OnClick.AddListener(store.Buy3Gernades);
        videoCash.OnClick.AddListener(store.WatchVideoClickedForCash);
        videoGrenade.OnClick.AddListener(store.WatchVideoClickedForGernades);
        videoCoins.OnClick.AddListener(coins.watchVideoToGetCoins);
        // OK goes through the store script, although the coins script holds the same dialog.
        ok.OnClick.AddListener(() => store.WarningDialogue(false));
        // The coins script is told while the root is still active, and only then is the root
        // hidden. SelectionScreens adds a second listener to this button for a store opened over
        // the armoury, so hiding the store has to stay independent of where it was opened.
        back.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            coins.backClickedStore();
            root.SetActive(false);
        });
        return new StorePanel(root, store, coins, back);
    }

    /// <summary>
    /// The corner of 28 is half the height of 56, which rounds the ends fully. The icon fills 10 to
    /// 54 from the left and the number 60 to 230, so they cannot touch. The "0" stands until a
    /// script writes the balance.
    /// </summary>
    private static Text Balance(SceneObject panel, string name, Sprite icon, Vector2 at)
    {
        var pill = UiFactory.Panel(panel, name + "Balance", Top, at, new Vector2(250, 56), Palette.Bar, corner: 28).SceneObject;
        var image = UiFactory.Panel(pill, name + "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), Engine.Mathematics.Color.White);
        image.Sprite = icon;
        image.RaycastTarget = false;
        var text = UiFactory.Label(pill, name + "Text", "0", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(170, 50), 32, TextAnchor.MiddleRight, bold: true);
        return text;
    }

    /// <summary>
    /// Measured down the 330-high card, the title ends at 162, the note fills 164 to 234 and the
    /// button 250 to 310. A note taller than its 70 units has only 16 to spare before it meets the
    /// button.
    /// </summary>
    private static (SceneObject Card, Button Buy) Offer(SceneObject panel, string name, Sprite icon, string title, string note, string price, Vector2 at)
    {
        var card = UiFactory.Panel(panel, name + "Offer", Top, at, new Vector2(280, 330), Palette.ButtonMuted, corner: 12).SceneObject;
        var image = UiFactory.Panel(card, name + "Picture", Top, new Vector2(0, 14), new Vector2(96, 96), Engine.Mathematics.Color.White);
        image.Sprite = icon;
        // The picture is decoration and should not take the pointer.
        image.RaycastTarget = false;
        UiFactory.Label(card, name + "Title", title, Top, new Vector2(0, 118), new Vector2(260, 44), 30, bold: true, color: Palette.Accent);
        UiFactory.Label(card, name + "Note", note, Top, new Vector2(0, 164), new Vector2(260, 70), 22, color: Palette.TextDim);
        var buy = UiFactory.Button(card, name + "BuyButton", price, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(240, 60), Palette.Button, 24);
        return (card, buy);
    }
}
