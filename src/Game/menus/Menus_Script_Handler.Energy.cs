// The energy shop of the main menu: bars for coins, two bars for a rewarded video, and the pop-ups
// that answer each purchase.
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    /// <summary>One row of the energy shop: what it costs, how full the gauge may be, and what it gives.</summary>
    public readonly record struct EnergyOffer(int Price, int MaxBarsBefore, int Bars);

    public static readonly EnergyOffer TwoBars = new(100, 4, 2);
    public static readonly EnergyOffer FourBars = new(200, 2, 4);
    public static readonly EnergyOffer SixBars = new(300, 0, 6);

    public void Get2EnergyBars() => BuyEnergy(TwoBars);

    public void Get4EnergyBars() => BuyEnergy(FourBars);

    public void Get6EnergyBars() => BuyEnergy(SixBars);

    private void BuyEnergy(EnergyOffer offer)
    {
        var store = World.Store;
        var coins = store.GetInt(MyGameConstants.XP, 0);
        // Coins are tested first: a player short of coins hears about coins even with a full gauge.
        if (coins < offer.Price)
        {
            GetsomeCoins?.SetActive(true);
            return;
        }
        var bars = store.GetInt(MyGameConstants.EnergyBars, 0);
        if (bars > offer.MaxBarsBefore)
        {
            EnergyFull?.SetActive(true);
            return;
        }
        store.SetInt(MyGameConstants.EnergyBars, bars + offer.Bars);
        store.SetInt(MyGameConstants.XP, coins - offer.Price);
        StartRoutine(EnergyFilledPopUp());
        CheckEnergy();
        UpdateMMCoins();
        RobotSelectionHandler.rsh?.SetTotalCoins();
    }

    /// <summary>Rewarded video for a level unlock (true) or for two energy bars (false).</summary>
    public void showRewardedAd(bool UnlockLevel)
    {
        isunlockLevel = UnlockLevel;
        isGetEnergy = !UnlockLevel;
        CSUtility.Instance?.showRewardedVideoAds(RewardedVideoComplete);
    }

    /// <summary>Runs from the advert service's own frame hook, only after a video was watched to its end.</summary>
    public void RewardedVideoComplete()
    {
        if (isunlockLevel) UnlockNextLevelByVideo();
        else if (isGetEnergy) VideotoGet2EnergyBars();
    }

    public void VideotoGet2EnergyBars()
    {
        var store = World.Store;
        var bars = store.GetInt(MyGameConstants.EnergyBars, 0);
        // A video watched with the gauge nearly full pays nothing.
        if (bars > TwoBars.MaxBarsBefore)
        {
            EnergyFull?.SetActive(true);
            return;
        }
        store.SetInt(MyGameConstants.EnergyBars, bars + 2);
        StartRoutine(EnergyFilledPopUp());
        CheckEnergy();
    }

    private IEnumerator EnergyFilledPopUp()
    {
        yield return new WaitSeconds(0.2f);
        EnergyFilledPopup?.SetActive(true);
        yield return new WaitSeconds(2.2f);
        EnergyFilledPopup?.SetActive(false);
    }
}
