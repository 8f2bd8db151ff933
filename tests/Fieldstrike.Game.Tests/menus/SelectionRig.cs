/*
 * Builds the menu that the selection tests drive and gives them short ways to open screens, read
 * state and advance frames. Boot prepares the progress, registers the scenes and starts a headless
 * host, which calls Build to create and wire the objects; it then runs frames until the loading
 * panel is gone. Host is assigned only when that boot returns, so Build must not use it or
 * anything that reads it, such as Store and Coins. Tests work on the controllers through their
 * static instances and must dispose the rig, which ends the host.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;
using Fieldstrike.Game.Services;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Menus;

/// <summary>
/// A menu scene wired as the level designers wire the selection screens, without the real layout:
/// the menu controller with both level panels (12 normal levels, 10 Halloween, each button with its
/// lock as child 0), both character screens, the weapon panel, a sound manager whose clicks are
/// counted, the advert service with scripted videos, and two empty gameplay scenes to be loaded.
/// </summary>
internal sealed class SelectionRig : IDisposable
{
    public const string MenuScene = "MainMenu";
    public const int NormalLevels = 12;
    public const int HalloweenLevels = 10;

    private SelectionRig()
    {
    }

    public HeadlessGameHost Host { get; private set; } = null!;
    /// <summary>
    /// Finishes videos by itself unless a test turns AutoFinish off. The same object goes to the
    /// host and to the advert service, so a change made here reaches both.
    /// </summary>
    public ScriptedRewardedVideos Videos { get; } = new() { AutoFinish = true };
    public IProgressStore Store => Host.Store;
    /// <summary>
    /// Read from the static instance on each use. The null is only suppressed, so a call made
    /// before the controller exists fails.
    /// </summary>
    public Menus_Script_Handler Menu => Menus_Script_Handler.msh!;
    public RobotSelectionHandler Normal => RobotSelectionHandler.rsh!;
    public CharacterHalloweenSel Halloween => CharacterHalloweenSel.chs!;
    public WeaponSelectionScript Weapons { get; private set; } = null!;
    public SceneObject WeaponPanel { get; private set; } = null!;
    /// <summary>
    /// Child 2 is the source whose plays are counted as clicks, which ties this to the order in
    /// BuildSound. The number is a running total, so tests compare it before and after an action.
    /// </summary>
    public int Clicks => SoundManager_Script._instance!.SceneObject.GetChild(2).GetComponent<AudioSource>()!.PlayCount;
    public int Coins => Store.GetInt(MyGameConstants.XP, 0);

    /// <param name="store">Progress at boot; the menu's first visit is taken as done, so energy is what the test sets.</param>
    /// <param name="halloweenScene">Whether the build carries the Halloween gameplay scene.</param>
    public static SelectionRig Boot(Action<IProgressStore>? store = null, bool halloweenScene = true)
    {
        var rig = new SelectionRig();
        var progress = new MemoryProgressStore();
        progress.SetInt(MyGameConstants.FirstTimeMM, 1);
        progress.SetInt(MyGameConstants.EnergyBars, 6);
        // Runs after the defaults, so a test can override them, for example by setting the energy
        // to 1 instead of 6.
        store?.Invoke(progress);
        var scenes = new List<SceneDefinition>
        {
            new(MenuScene, 1, _ => rig.Build()),
            new(Menus_Script_Handler.GamePlayScene, 2, _ => new SceneObject("NormalLevels")),
        };
        // Left out on request, so a test can see how the menu treats a scene the build does not
        // have.
        if (halloweenScene) scenes.Add(new SceneDefinition(Menus_Script_Handler.GamePlayHalloweenScene, 3, _ => new SceneObject("HalloweenLevels")));
        rig.Host = HeadlessGameHost.Boot(MenuScene, progress, scenes: scenes, ads: rig.Videos);
        // The menu's loading panel covers every arrival; the screens are used once it has gone.
        rig.Host.RunUntil(() => !rig.Shown("loadingScreenObject"), what: "the menu's loading panel to go");
        return rig;
    }

    /// <summary>
    /// Finds hidden objects too, which most panels are at first. A misspelt name throws here
    /// instead of passing as an object that is not shown.
    /// </summary>
    public SceneObject Ui(string name) => Host.World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named \"{name}\".");

    /// <summary>
    /// Takes the parents into account: an active button on a hidden panel is not shown.
    /// </summary>
    public bool Shown(string name) => Ui(name).ActiveInHierarchy;

    public string TextOf(string name) => Ui(name).GetComponent<Text>()!.Content;

    /// <summary>Level numbers (from 1) whose lock is hidden on a panel.</summary>
    public int[] OpenLevels(SceneObject?[] buttons)
    {
        // Looks at each lock's own flag, so the answer is right even while the panel is hidden.
        // Locks hidden at indices 0 and 3 give levels 1 and 4.
        var open = new List<int>();
        for (var i = 0; i < buttons.Length; i++)
            if (!buttons[i]!.GetChild(0).ActiveSelf) open.Add(i + 1);
        return open.ToArray();
    }

    /// <summary>Runs to the end of the frame, where a queued load lands; returns the scene then loaded.</summary>
    public string SceneAfterFrame()
    {
        Host.RunFrames(1);
        return Host.World.Scenes.Active.Name;
    }

    /// <summary>Watches the level-selection unlock video to its end; the reward lands in the next frame.</summary>
    public void WatchUnlockVideo()
    {
        // The adverts need some frames before a video is ready, and asking earlier would show
        // none.
        Host.RunUntil(() => CSUtility.Instance!.isRewardedVideoAdAvailable(), what: "a rewarded video");
        Menu.showRewardedAd(true);
        Host.RunFrames(2);
    }

    /// <summary>Opens a character screen as the menu's play buttons do.</summary>
    public void OpenCharacters(bool halloween)
    {
        Ui(halloween ? "robotSelectionHaloloween" : "robotSelection").SetActive(true);
        // One frame lets the components that were just enabled run their start code before a test
        // reads them.
        Host.RunFrames(1);
    }

    public void OpenWeapons()
    {
        WeaponPanel.SetActive(true);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Returns the index of the active model, or -1 when all are hidden. It reads each model's own
    /// flag and ignores the parents.
    /// </summary>
    public int ShownModel(CharacterSelection screen)
    {
        var shown = -1;
        for (var i = 0; i < screen.robotSprites.Length; i++)
            if (screen.robotSprites[i]!.ActiveSelf)
            {
                // Fails when a second active model turns up, so two characters on show at once
                // break any test that asks.
                Assert.Equal(-1, shown);
                shown = i;
            }
        return shown;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Creates the objects from the inside out: the panels and their screens first, the menu
    /// component near the end. Names matter, because tests look objects up by them.
    /// </summary>
    private void Build()
    {
        new SceneObject("Ads").AddComponent(new CSUtility { RewardedSdk = Videos, EnableLogs = true });
        BuildSound();
        var menuObj = new SceneObject("Menu");
        var mainScreen = new SceneObject("main_menu_screen", menuObj);
        var menu = new Menus_Script_Handler
        {
            main_menu_screen = mainScreen,
            loadingScreenObject = Hidden("loadingScreenObject", menuObj),
            EnergyFillerDialogue = Hidden("EnergyFillerDialogue", menuObj),
        };
        // The out arguments write straight into the menu's fields, so its button array and the
        // panel's children are the same objects.
        menu.level_selection = LevelPanel(menuObj, "level_selection", NormalLevels, out menu.level, out menu.rewardedAdsButton);
        menu.level_selectionHalloween = LevelPanel(menuObj, "level_selectionHalloween", HalloweenLevels, out menu.levelHalloween, out menu.rewardedAdsButtonHalloween);
        // Created unattached so that CharacterPanel can fill in what both screens share. The
        // fields that only one of them has follow below, which is in time because the panels are
        // still hidden.
        var normal = new RobotSelectionHandler();
        var halloween = new CharacterHalloweenSel();
        menu.robotSelection = CharacterPanel(menuObj, "robotSelection", normal);
        menu.robotSelectionHaloloween = CharacterPanel(menuObj, "robotSelectionHaloloween", halloween);

        var hover = new SceneObject("hoveranimation", menuObj);
        // The order of the children is the character index, so nothing else may be added under
        // this object before them.
        for (var i = 0; i < CharacterSelection.CharacterCount; i++) new SceneObject("Hover" + i, hover).AddComponent<Animator>();
        normal.hoveranimation = hover;
        var coins = Hidden("AnimationCoins", menuObj);
        // The clip is set to play on start, and the object stays hidden until coins are paid, so
        // it does not run at boot.
        coins.AddComponent(new LegacyAnimation { PlayOnStart = "Coins" }).AddClip("Coins", 1f);
        normal.AnimationCoins = coins;
        normal.Robot_name = new SceneObject("Robot_name", menuObj).AddComponent<Image>();
        normal.Robot_name.SceneObject.AddComponent<Animator>();
        normal.robot_name_Sprites = Enumerable.Range(0, 6).Select(i => new Engine.Rendering.Sprite("Name" + i)).ToArray();
        // Only the Halloween screen gets arrow objects, since it hides them at the ends while the
        // normal one just stops.
        halloween.rightArrow = ButtonObj("rightArrow", menuObj);
        halloween.leftArrow = ButtonObj("leftArrow", menuObj);

        // Attached once its panels and buttons are set, so that its start code finds everything
        // wired.
        menuObj.AddComponent(menu);
        WeaponPanel = BuildWeapons(menuObj);
    }

    private static SceneObject LevelPanel(SceneObject parent, string name, int count, out SceneObject[] buttons, out SceneObject? video)
    {
        var panel = Hidden(name, parent);
        buttons = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            buttons[i] = new SceneObject(name + "Level" + (i + 1), panel);
            // The lock must be the first child, because OpenLevels reads child 0. It starts
            // visible, so a level counts as locked until the menu opens it.
            new SceneObject("Lock", buttons[i]);
        }
        video = new SceneObject(name + "Video", panel);
        return panel;
    }

    private static SceneObject CharacterPanel(SceneObject parent, string name, CharacterSelection screen)
    {
        var panel = Hidden(name, parent);
        // Placed beside the panel and not under it, so the models stay active when the panel is
        // hidden unless the screen switches them off.
        var models = new SceneObject(name + "Models", parent);
        screen.character = models;
        screen.robotSprites = new SceneObject?[CharacterSelection.CharacterCount];
        for (var i = 0; i < CharacterSelection.CharacterCount; i++) screen.robotSprites[i] = new SceneObject(name + "Model" + i, models);
        // Taken from the game's own list, so the screens follow a price change, while the literal
        // prices in the tests must then be updated.
        screen.costDetails = CharacterPrices.PriceList();
        screen.staminaDetails = new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };
        // All four fields share one array, so writing to one would change the others.
        screen.healthDetails = screen.powerDetails = screen.energyDetails = screen.staminaDetails;
        screen.stamina = new SceneObject(name + "Stamina", panel).AddComponent(new Image { Filled = true });
        screen.cost = new SceneObject(name + "Cost", panel).AddComponent<Text>();
        screen.totalCoinsText = new SceneObject(name + "Coins", panel).AddComponent<Text>();
        screen.selectButton = ButtonObj(name + "Select", panel);
        screen.buyButton = ButtonObj(name + "Buy", panel);
        screen.buyButton.AddComponent<Image>();
        screen.backButton = ButtonObj(name + "Back", panel);
        screen.watchVideoButton = ButtonObj(name + "Video", panel);
        screen.confirmationDialogue = Hidden(name + "Confirm", panel);
        // The answer buttons are children of their dialogue, so they appear and disappear with it.
        screen.yesButton = ButtonObj(name + "Yes", screen.confirmationDialogue);
        screen.noButton = ButtonObj(name + "No", screen.confirmationDialogue);
        screen.purchaseSuccessfulDialogue = Hidden(name + "Success", panel);
        screen.okButton = ButtonObj(name + "Ok", screen.purchaseSuccessfulDialogue);
        screen.notEnoughCoinsDialogue = Hidden(name + "NotEnough", panel);
        screen.selectedImage = new SceneObject(name + "Selected", panel);
        screen.FreeOfCost = Hidden(name + "Free", panel);
        // These two texts start with the wording of a normal purchase, which the tutorial replaces
        // and must put back.
        screen.ConfirmationText = new SceneObject(name + "ConfirmText", panel).AddComponent(new Text { Content = CharacterSelection.BuyQuestion });
        screen.PurchaseText = new SceneObject(name + "PurchaseText", panel).AddComponent(new Text { Content = CharacterSelection.Purchased });
        screen.BuySprite = new Engine.Rendering.Sprite("Buy");
        screen.UnlockSprite = new Engine.Rendering.Sprite("Unlock");
        // The clip loops, so it is still playing whenever a test looks, and only the screen can
        // end it.
        foreach (var b in new[] { screen.buyButton, screen.yesButton, screen.okButton })
            b.AddComponent<LegacyAnimation>().AddClip(screen.ButtonAnimation, 1f, loop: true);
        // Attached last and to a hidden panel, so the screen wakes with all its fields set when a
        // test opens it.
        panel.AddComponent(screen);
        return panel;
    }

    /// <summary>
    /// Builds six weapons and six names that belong together by index. The weapons hang under a
    /// display root and the names directly under the panel.
    /// </summary>
    private SceneObject BuildWeapons(SceneObject parent)
    {
        var panel = Hidden("WeaponPanel", parent);
        var root = new SceneObject("WeaponDisplay", panel);
        var weapons = new WeaponSelectionScript
        {
            TotalCashText = new SceneObject("TotalCashText", panel).AddComponent<Text>(),
            PriceText = new SceneObject("PriceText", panel).AddComponent<Text>(),
            _weapons = Enumerable.Range(0, 6).Select(i => (SceneObject?)new SceneObject("Weapon" + i, root)).ToArray(),
            _weaponNames = Enumerable.Range(0, 6).Select(i => (SceneObject?)new SceneObject("WeaponName" + i, panel)).ToArray(),
            _loadingObject = Hidden("WeaponLoading", panel),
            _lockedImage = new SceneObject("Locked", panel),
            _buyImage = new SceneObject("BuyWeapon", panel),
            _selectImage = new SceneObject("SelectWeapon", panel),
            _dialogue = new SceneObject("WeaponDialogue", panel),
            _notEnoughCoins = new SceneObject("NotEnoughCash", panel),
            _storeDialogue = Hidden("CashStore", parent),
        };
        Weapons = panel.AddComponent(weapons);
        return panel;
    }

    private static void BuildSound()
    {
        var obj = new SceneObject("SoundManager");
        // Five sources, attached before the manager so that it finds them. Removing or reordering
        // them would make Clicks count another source.
        for (var i = 0; i < 5; i++) new SceneObject("Source" + i, obj).AddComponent<AudioSource>();
        obj.AddComponent(new SoundManager_Script { buttonClick = new AudioClip("click", new float[4410]) });
    }

    /// <summary>
    /// Deactivates the object before the caller adds components to it, so these do not become
    /// enabled until the object is shown.
    /// </summary>
    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject ButtonObj(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Button>();
        return obj;
    }
}
