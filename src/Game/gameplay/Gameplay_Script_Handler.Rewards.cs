// What coins and rewarded videos buy inside a level: bullets, the doubled reward, a revive, auto-fire.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    private const int AmmoPriceCoins = 100;
    private const int BoughtBullets = 10;
    private const int VideoBullets = 30;

    // Pending rewarded-video reward: at most one is set.
    public bool give30ammos;
    public bool givedoublereward;
    public bool isRevivePlayer;
    public bool give30ammos_hallowen;
    public bool givedoublereward_hallowen;
    public bool isRevivePlayer_hallowen;

    // Built once per controller and handed to the advert service, so a button press allocates nothing.
    private Action? _rewardedVideoComplete;
    private Action? _autoFireOn;
    private Action? _doubleCoinsOffer;

    /// <summary>Ten bullets for the weapon in hand, for more than 100 coins.</summary>
    public void Get10Ammos()
    {
        LogEvent("100_coins_10Ammos");
        var store = World.Store;
        var coins = store.GetInt(MyGameConstants.XP, 0);
        // Exactly 100 coins is not enough.
        if (coins <= AmmoPriceCoins) return;
        store.SetInt(MyGameConstants.XP, coins - AmmoPriceCoins);
        var weapon = CurrentWeapon;
        if (weapon != null) weapon.Ammo += BoughtBullets;
        totalCoins = store.GetInt(MyGameConstants.XP, 0);
        if (totalCoinsText != null) totalCoinsText.Content = totalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Marks which reward the next video pays for, then asks for the video.</summary>
    public void RewardedVideoShow(string type)
    {
        switch (type)
        {
            case "give30ammos":
            case "give30ammos_hallowen":
            case "givedoublereward":
            case "givedoublereward_hallowen":
            case "isRevivePlayer":
            case "isRevivePlayer_hallowen":
                give30ammos = type == "give30ammos";
                give30ammos_hallowen = type == "give30ammos_hallowen";
                givedoublereward = type == "givedoublereward";
                givedoublereward_hallowen = type == "givedoublereward_hallowen";
                isRevivePlayer = type == "isRevivePlayer";
                isRevivePlayer_hallowen = type == "isRevivePlayer_hallowen";
                break;
        }
        CSUtility.Instance?.showRewardedVideoAds(_rewardedVideoComplete ??= RewardedVideoComplete);
    }

    /// <summary>The advert service's completion action: pays the pending reward, then clears it.</summary>
    public void RewardedVideoComplete()
    {
        if (give30ammos || give30ammos_hallowen)
        {
            Clock.TimeScale = 1f;
            var weapon = CurrentWeapon;
            if (weapon != null) weapon.Ammo += VideoBullets;
            Click();
            SoundManager_Script._instance?.gp_Sound_Resume();
        }
        else if (givedoublereward || givedoublereward_hallowen)
        {
            PayDoubleReward();
        }
        else if (isRevivePlayer || isRevivePlayer_hallowen)
        {
            Revive_Player_Back();
        }
        give30ammos = false;
        give30ammos_hallowen = false;
        givedoublereward = false;
        givedoublereward_hallowen = false;
        isRevivePlayer = false;
        isRevivePlayer_hallowen = false;
    }

    /// <summary>Auto-fire off for free; on only after a video.</summary>
    public void autoFireButton()
    {
        var weapon = CurrentWeapon;
        if (weapon is { AutoFire: true })
        {
            weapon.AutoFire = false;
            OnImage?.SetActive(false);
            OffImage?.SetActive(true);
            return;
        }
        CSUtility.Instance?.showRewardedVideoAds(_autoFireOn ??= AutoFireON);
    }

    public void AutoFireON()
    {
        var weapon = CurrentWeapon;
        if (weapon != null) weapon.AutoFire = true;
        OnImage?.SetActive(true);
        OffImage?.SetActive(false);
        Log.Debug("popopopopop");
    }

    /// <summary>A copied controller must not hand out actions that call back into its original.</summary>
    private void ForgetCachedActions()
    {
        _rewardedVideoComplete = null;
        _autoFireOn = null;
        _doubleCoinsOffer = null;
        _onReviveOffer = null;
        _onDeathFinished = null;
        _watchedPlayer = null;
    }
}
