// The main menu's controller: its scene-set fields, the start-up of the menu (banner, advert service,
// music, loading screen, consent), the energy gauge and the coin text. The energy shop, the settings
// dialog, the play buttons with the stories and level selection live in the partial files beside this.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Menus;

/// <summary>
/// Controller of the "MainMenu" scene. <see cref="msh"/> points at the live menu and is cleared when
/// the menu is left, so a level does not keep the whole menu alive (the level reads its rewards from
/// the same level files).
/// Every reference is set by the scene; all hooks run on the main thread.
/// </summary>
public sealed partial class Menus_Script_Handler : Behaviour
{
    /// <summary>Seconds the loading panel covers the menu at each arrival.</summary>
    public const float LoadingScreenSeconds = 5f;

    /// <summary>Bars the gauge holds.</summary>
    public const int MaxEnergyBars = 6;

    /// <summary>The live main menu; null outside the menu.</summary>
    public static Menus_Script_Handler? msh;

    public SceneObject? loadingScreenObject;
    public SceneObject? main_menu_screen;
    public SceneObject? level_selectionHalloween, level_selection;
    public SceneObject? settings_Dialoug;
    public SceneObject? rateusButton;
    public Image? lowButton, mediumButton, highButton;
    public Sprite? lowButton_ON, mediumButton_ON, highButton_ON, lowButton_OFF, mediumButton_OFF, highButton_OFF;
    public string fb_Link = "", youTube_Link = "", gPlus_Link = "", twitterLink = "";
    public string currentPrivacyLink = "";
    public SceneObject? robotSelection, robotSelectionHaloloween;
    public SceneObject? GameStoryObject, GameStoryObjectHorror;

    /// <summary>Coins paid for completing a level, index = level number (both campaigns).</summary>
    public int[] LevelCompleteReward = Array.Empty<int>();

    public Image? EnergyFiller;
    public float ImageFillerAmount;
    public SceneObject? EnergyFillerDialogue;
    public SceneObject? GetsomeCoins;
    public SceneObject? EnergyFull;
    public SceneObject? EnergyFilledPopup;
    public Text? TotalCoinsText;
    public int TotalCoins;
    public AdIconsHanlder? adIconHandler;
    public SceneObject? dialogbox;
    public SceneObject? consent_Dailogue;
    public bool isunlockLevel, isGetEnergy;

    /// <summary>The game's own page and the maker's page in the store: fixed addresses of the build, from its settings.</summary>
    public string storePageLink = "", developerPageLink = "";

    protected override void OnCreate()
    {
        var ads = CSUtility.Instance;
        if (ads != null)
        {
            ads.hideBigBanner();
            ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        }
        Clock.TimeScale = 1f;
        msh = this;
        if (World.Store.GetInt(MyGameConstants.EnergyGetter, 0) == 1)
        {
            EnergyFillerDialogue?.SetActive(true);
            World.Store.SetInt(MyGameConstants.EnergyGetter, 0);
        }
        CheckEnergy();
        // The balance is shown from the start, not only after the first energy purchase.
        UpdateMMCoins();
    }

    protected override void OnDestroyed()
    {
        if (msh == this) msh = null;
    }

    protected override void OnStart()
    {
        // Personalised adverts only on a stored yes: a declined answer stays declined here too. Before
        // any answer nothing starts; the menu's own consent dialog asks and starts the service.
        var consent = World.Store.GetInt(ConsentScript.ConsentKey, 0);
        if (consent is 1 or 2) InitilizedSDKs(consent == 1);
        adIconHandler?.DisableAllIconAd();
        var sound = SoundManager_Script._instance;
        if (sound != null) sound.playMusic_Sound(sound.mmSound);
        StartRoutine(loadScreenDisplay());
        if (consent == 1) consent_Dailogue?.SetActive(false);
    }

    /// <summary>Reads the bars, or fills the gauge on the very first visit, and redraws the gauge.</summary>
    public void CheckEnergy()
    {
        var store = World.Store;
        ImageFillerAmount = FirstVisitEnergy.FillOnFirstMenuVisit(store) ? MaxEnergyBars : store.GetInt(MyGameConstants.EnergyBars, 0);
        if (EnergyFiller != null) EnergyFiller.FillAmount = ImageFillerAmount / MaxEnergyBars;
        Log.Debug("ImageFillerAmount =" + ImageFillerAmount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the stored coin balance; also called by the reward calendar after it pays.</summary>
    public void UpdateMMCoins()
    {
        TotalCoins = World.Store.GetInt(MyGameConstants.XP, 0);
        if (TotalCoinsText != null) TotalCoinsText.Content = TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void InitilizedSDKs(bool consent) => CSUtility.Instance?.initCSUtility(consent, AdSize.Banner, AdPosition.Top, false);

    private IEnumerator loadScreenDisplay()
    {
        loadingScreenObject?.SetActive(true);
        CSUtility.Instance?.showBigBanner(AdPosition.BottomLeft);
        yield return new WaitSeconds(LoadingScreenSeconds);
        loadingScreenObject?.SetActive(false);
        var ads = CSUtility.Instance;
        if (ads == null) yield break;
        ads.hideBigBanner();
        ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    [ResetOnBoot]
    private static void ResetInstance() => msh = null;
}
