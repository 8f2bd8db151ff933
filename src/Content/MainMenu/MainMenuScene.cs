// Builds the "MainMenu" scene: the backdrop, the main menu panel with energy and coins, the panels of
// the selection screens, the stories, the energy shop, the settings dialog, the loading panel and the
// consent question, all wired to the menu's controller.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Build works in three passes: it creates the screens from bottom to top, hands their parts to one
/// Menus_Script_Handler, then connects buttons and keys to that controller. The order of creation
/// decides what covers what, and the order of the key entries has to follow it.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const int BuildIndex = 1;

    /// <summary>
    /// Holds Build as a delegate, so reading the definition constructs nothing; the objects are
    /// made when the scene is built.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // Falls back to the default settings when the services hold none, so the links and amounts
        // used below are still available.
        var settings = GameServices.Settings ?? GameSettings.LoadDefault();
        MenuBackdrop.Build(scene);

        // Laid out so the whole 1280 x 720 design fits the window: a 4:3 or 16:10 window gets more height,
        // never less width, so the screens' parts stay apart; on a wide window it goes by height, as the banners do.
        var canvas = UiFactory.Canvas("MenuCanvas");
        canvas.GetComponent<Canvas>()!.FitInside = true;
        new SceneObject("Menus").AddComponent<Menus>();
        var keys = canvas.AddComponent<MenuKeys>();
        // Filled in only after the quit dialog is built. The main menu's Escape entry has to be
        // registered first, being the lowest, while the dialog has to be created later to lie
        // above the screens. The lambda captures the variable, not its present null, so it finds
        // the dialog once a key is pressed.
        SceneObject? quitRoot = null;

        // Bottom to top: the main menu, the selection screens, the stories, the dialogs, loading, consent.
        var home = MenuHome.Build(canvas);
        // Escape on the main menu itself, under every screen and dialog, asks to quit.
        keys.Add(home.Root, () => QuitDialog.Open(quitRoot!));
        var panels = MenuPanels.Build(canvas);
        Record.CareerScreenBuilder.Build(canvas, home.Root, keys, LevelLibrary.NormalLevels);
        Record.ResumeOfferBuilder.Build(home.Root);
        var story = StoryPanelBuilder.Build(canvas, "GameStoryObject", "THE VALLEY CAMPAIGN", StoryPanelBuilder.NormalStory, Palette.PanelOpaque, out var storyNext);
        var horror = StoryPanelBuilder.Build(canvas, "GameStoryObjectHorror", "NIGHT OF HORRORS", StoryPanelBuilder.HorrorStory, new Color(0.14f, 0.06f, 0.13f), out var horrorNext);
        var energy = EnergyDialogBuilder.Build(canvas);
        var dialog = SettingsDialogBuilder.Build(canvas);
        // The refresh looks up the controller when it runs, because the controller is created
        // further down; until one is set, the call does nothing.
        var economy = EconomyMenu.Build(canvas, home.Root, home.CoinsText, () => Menus_Script_Handler.msh?.UpdateMMCoins());
        var quit = QuitDialog.Build(canvas);
        quitRoot = quit.Root;
        // Created after the dialogs so that it covers them while loading; only the consent
        // question, built next, lies above it.
        var loading = LoadingScreenBuilder.Build(canvas);
        var consent = ConsentDialogBuilder.Build(canvas, settings, active: true);

        // The initialiser fills these fields before AddComponent receives the object, so the
        // controller never joins the canvas half wired. The AdIconsHanlder inside it is added to
        // the canvas first for the same reason.
        var menu = canvas.AddComponent(new Menus_Script_Handler
        {
            loadingScreenObject = loading,
            main_menu_screen = home.Root,
            level_selectionHalloween = panels.LevelSelectionHalloween,
            level_selection = panels.LevelSelection,
            settings_Dialoug = dialog.Root,
            rateusButton = dialog.Rate.SceneObject,
            lowButton = dialog.Low.GetComponent<Image>(),
            mediumButton = dialog.Medium.GetComponent<Image>(),
            highButton = dialog.High.GetComponent<Image>(),
            lowButton_ON = dialog.Looks.LowOn,
            mediumButton_ON = dialog.Looks.MediumOn,
            highButton_ON = dialog.Looks.HighOn,
            lowButton_OFF = dialog.Looks.LowOff,
            mediumButton_OFF = dialog.Looks.MediumOff,
            highButton_OFF = dialog.Looks.HighOff,
            fb_Link = settings.SocialCommunity,
            youTube_Link = settings.SocialVideos,
            gPlus_Link = settings.SocialForum,
            twitterLink = settings.SocialNews,
            currentPrivacyLink = settings.PrivacyPolicyLink,
            storePageLink = settings.GameStorePage,
            developerPageLink = settings.DeveloperPage,
            robotSelection = panels.RobotSelection,
            robotSelectionHaloloween = panels.RobotSelectionHalloween,
            GameStoryObject = story,
            GameStoryObjectHorror = horror,
            LevelCompleteReward = LevelLibrary.Rewards(),
            EnergyFiller = home.EnergyFiller,
            EnergyFillerDialogue = energy.Shop.Root,
            GetsomeCoins = energy.NoCoins.Root,
            EnergyFull = energy.Full.Root,
            EnergyFilledPopup = energy.Filled,
            TotalCoinsText = home.CoinsText,
            adIconHandler = canvas.AddComponent<AdIconsHanlder>(),
            consent_Dailogue = consent.SceneObject,
        });
        // Needs both the finished controller and the store panel, so it cannot move up to where
        // the other screens are built.
        var screens = SelectionScreens.Build(panels, menu, economy.Store);
        // Watches the same image that the controller holds as EnergyFiller, so the text follows
        // the gauge without the controller knowing about it.
        home.Root.AddComponent(new EnergyCount { Gauge = home.EnergyFiller, Label = home.EnergyText });

        SoundManagerPrefab.Build(dialog.Effects, dialog.Music);

        void On(Button b, Action a) => b.OnClick.AddListener(a);
        On(home.Settings, () => menu.settingsDialoug(true));
        On(dialog.Close, () => menu.settingsDialoug(false));
        // The three buttons pass the quality level as a number: 1 for low, 2 for medium, 3 for
        // high.
        On(dialog.Low, () => menu.changeQuality_Settings(1));
        On(dialog.Medium, () => menu.changeQuality_Settings(2));
        On(dialog.High, () => menu.changeQuality_Settings(3));
        On(dialog.Rate, menu.rateUSButton);
        On(dialog.MoreGames, menu.moreAppsButton);
        On(dialog.Privacy, menu.privacyButton_Click);
        On(dialog.Community, menu.visitFacebook);
        On(dialog.Videos, menu.visitYoutube);
        On(dialog.Forum, menu.visitGooglePlus);
        On(dialog.News, menu.visitTwitter);

        On(home.AddEnergy, () => OpenEnergyShop(menu));
        On(energy.Buy2, menu.Get2EnergyBars);
        On(energy.Buy4, menu.Get4EnergyBars);
        On(energy.Buy6, menu.Get6EnergyBars);
        On(energy.Video, () => menu.showRewardedAd(false));
        On(energy.Close, () => Close(energy.Shop.Root));
        On(energy.NoCoinsOk, () => Close(energy.NoCoins.Root));
        On(energy.FullOk, () => Close(energy.Full.Root));

        On(home.Play, menu.playButton_new);
        On(home.PlayHalloween, menu.playButton_newHalloween);
        // Switches panels right here instead of through a controller method: the home panel goes
        // off and the weapon selection comes on.
        On(home.Weapons, () =>
        {
            menu.Button_sound();
            home.Root.SetActive(false);
            panels.WeaponSelection.SetActive(true);
        });

        // Escape and Enter, from the bottom screen up.
        keys.Add(panels.LevelSelection, menu.backButton);
        keys.Add(panels.LevelSelectionHalloween, menu.backButton);
        // Placed between the level panels and the stories, matching how they are stacked. A newer
        // entry is served before an older one while both are shown, so a screen added out of order
        // would react to Escape while covered.
        screens.AddKeys(keys);
        // Escape and Enter both run the story's next button, so a story leads onwards with either
        // key and Escape does not go back from it.
        keys.Add(story, storyNext.OnClick.Invoke, storyNext);
        keys.Add(horror, horrorNext.OnClick.Invoke, horrorNext);
        keys.Add(energy.Shop.Root, () => Close(energy.Shop.Root));
        keys.Add(dialog.Root, () => menu.settingsDialoug(false), dialog.Close);
        // Over the settings, so Escape closes it first.
        Record.AnalyticsPanelBuilder.Build(canvas, dialog.Close.SceneObject.Parent!, keys);
        // Registered after the shop, so with a notice open over it the first Escape closes the
        // notice and the second closes the shop.
        keys.Add(energy.NoCoins.Root, () => Close(energy.NoCoins.Root), energy.NoCoinsOk);
        keys.Add(energy.Full.Root, () => Close(energy.Full.Root), energy.FullOk);
        economy.AddKeys(keys);
        DesktopSettings.SettingsScreenBuilder.Build(canvas, dialog, keys);
        On(home.Quit, () => QuitDialog.Open(quit.Root));
        // Escape withdraws the question and Enter presses Quit, so Escape followed by Enter on the
        // bare main menu leaves the game.
        keys.Add(quit.Root, () => QuitDialog.Close(quit.Root), quit.Quit);
        PadPointer.Build();
        // An entry without a back action still takes the keys, so Escape during loading does not
        // reach the screens underneath.
        keys.Add(loading, back: null);
        // The consent question must be answered with one of its buttons: Escape and Enter do nothing.
        keys.Add(consent.consentDailouge!, back: null);
    }

    /// <summary>
    /// Only plays the click and shows the dialog; buying is handled by the buttons inside it. With
    /// no dialog assigned, just the sound is played.
    /// </summary>
    private static void OpenEnergyShop(Menus_Script_Handler menu)
    {
        menu.Button_sound();
        menu.EnergyFillerDialogue?.SetActive(true);
    }

    /// <summary>
    /// Shared by the energy dialogs' buttons and their Escape entries, so both ways of closing
    /// sound alike. Without a sound manager the click is skipped and the dialog still closes.
    /// </summary>
    private static void Close(SceneObject dialog)
    {
        Game.Core.SoundManager_Script._instance?.buttonClickSound();
        dialog.SetActive(false);
    }
}
