// The cash store dialog: double health and grenades for cash, cash and a grenade for rewarded videos.
using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Economy;

/// <summary>
/// Spends cash on the two aids a level reads when it starts ("HealthmultiplyFactor" doubles the
/// player's hit points, "GernadesGiven" adds grenades) and pays cash or a grenade for a watched video.
/// Buttons call its operations on the main thread; the video's completion action comes from the
/// advert service's each-frame hook.
/// </summary>
public sealed class StoreHandlerScript : Behaviour
{
    /// <summary>Test switch: the two video buttons pay at once, without a video.</summary>
    public bool testing;

    public int priceOfHealth;
    public int priceOfGernades;
    public SceneObject? DoubleHealthBtn;
    public Text? WarningText;
    public SceneObject? TextDialogue;
    public Text? cashText;
    public Text? gernadeText;

    /// <summary>What the pending rewarded video pays for; set by the video buttons.</summary>
    public bool forCash, forGernade;

    public SceneObject? dialogbox;

    protected override void OnEnable()
    {
        if (World.Store.GetInt(MyGameConstants.healthFactor, 1) == 2) DoubleHealthBtn?.SetActive(false);
        ShowCash();
        ShowGernades(World.Store.GetInt(MyGameConstants.gernadesQuantity, 0));
    }

    public void DoubleHealth()
    {
        Click();
        // Strictly more than the price: a balance equal to it is refused.
        if (MyGameConstants.getCash() > priceOfHealth)
        {
            World.Store.SetInt(MyGameConstants.healthFactor, 2);
            MyGameConstants.SetCash(MyGameConstants.getCash() - priceOfHealth);
            Warn("You have successfully bought Double health for Cash: " + Price(priceOfHealth));
            DoubleHealthBtn?.SetActive(false);
        }
        else
        {
            Warn("Dont have Enough Cash: " + Price(priceOfHealth));
        }
        WarningDialogue(true);
        ShowCash();
    }

    public void Buy3Gernades()
    {
        Click();
        string message;
        if (MyGameConstants.getCash() > priceOfGernades)
        {
            World.Store.AddIntTo(MyGameConstants.gernadesQuantity, 3);
            MyGameConstants.SetCash(MyGameConstants.getCash() - priceOfGernades);
            message = "You have successfully bought 3 Gernades for Cash: ";
        }
        else
        {
            message = "Dont have Enough Cash: ";
        }
        Warn(message + Price(priceOfGernades));
        WarningDialogue(true);
        ShowGernades(World.Store.GetInt(MyGameConstants.gernadesQuantity, 0));
        ShowCash();
    }

    public void WatchVideoClickedForCash()
    {
        Click();
        forCash = true;
        forGernade = false;
        if (testing) Add200Cash();
        else CSUtility.Instance?.showRewardedVideoAds(RewardedVideoComplete);
    }

    public void WatchVideoClickedForGernades()
    {
        Click();
        forCash = false;
        forGernade = true;
        if (testing) Add1Gernades();
        else CSUtility.Instance?.showRewardedVideoAds(RewardedVideoComplete);
    }

    /// <summary>The completion action of the store's rewarded video.</summary>
    public void RewardedVideoComplete()
    {
        if (forCash) Add200Cash();
        if (forGernade) Add1Gernades();
    }

    public void Add200Cash()
    {
        MyGameConstants.AddCash(200);
        ShowCash();
    }

    public void Add1Gernades() => ShowGernades(World.Store.AddIntTo(MyGameConstants.gernadesQuantity, 1));

    /// <summary>Shows the result dialog (true) or hides it (false, its close button).</summary>
    public void WarningDialogue(bool temp)
    {
        Click();
        TextDialogue?.SetActive(temp);
    }

    public void Disable() => WarningText?.SceneObject.SetActive(false);

    public void checkdialogbox() => dialogbox?.SetActive(true);

    private void Warn(string message)
    {
        if (WarningText != null) WarningText.Content = message;
    }

    private void ShowCash()
    {
        if (cashText != null) cashText.Content = MyGameConstants.getCash().ToString(CultureInfo.InvariantCulture);
    }

    private void ShowGernades(int count)
    {
        if (gernadeText != null) gernadeText.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    private static string Price(int price) => price.ToString(CultureInfo.InvariantCulture);

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();
}
