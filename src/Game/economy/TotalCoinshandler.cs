// A coin display of the menu: the balance, a rewarded video worth 100 coins, and the store's way back.
using System.Globalization;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Economy;

/// <summary>
/// Shows the coin balance ("XP") when its panel is enabled. On a store panel (<see cref="IsStore"/>)
/// its back button also refreshes the main menu's coin text. The video's completion action comes
/// from the advert service's each-frame hook, on the main thread.
/// </summary>
public sealed class TotalCoinshandler : Behaviour
{
    public const int VideoReward = 100;

    /// <summary>Balance last shown.</summary>
    public int totalCoins;

    public Text? totalCoinsText;
    public Text? totalCoinsMMText;
    public bool IsStore;

    /// <summary>Played when a video pays; an object with a legacy animation.</summary>
    public SceneObject? CoinsAnimationWVMM;

    /// <summary>The clip of <see cref="CoinsAnimationWVMM"/>'s animation that is played.</summary>
    public string CoinsAnimationClip = "CoinsReward";

    public SceneObject? dialogbox;

    protected override void OnEnable() => SetTotalMMCoins();

    public void SetTotalMMCoins()
    {
        totalCoins = World.Store.GetInt(MyGameConstants.XP, 0);
        Show(totalCoinsText);
    }

    public void watchVideoToGetCoins()
    {
        CSUtility.Instance?.showRewardedVideoAds(RewardedVideoComplete);
        SoundManager_Script._instance?.buttonClickSound();
    }

    public void RewardedVideoComplete()
    {
        World.Store.AddIntTo(MyGameConstants.XP, VideoReward);
        if (CoinsAnimationWVMM != null)
        {
            CoinsAnimationWVMM.SetActive(true);
            CoinsAnimationWVMM.GetComponent<LegacyAnimation>()?.Play(CoinsAnimationClip);
        }
        SetTotalMMCoins();
        CSUtility.Instance?.logSimpleEvent("watchVideoMM");
    }

    public void backClickedStore()
    {
        if (!IsStore) return;
        totalCoins = World.Store.GetInt(MyGameConstants.XP, 0);
        Show(totalCoinsMMText);
    }

    public void checkdialogbox() => dialogbox?.SetActive(true);

    private void Show(Text? text)
    {
        if (text != null) text.Content = totalCoins.ToString(CultureInfo.InvariantCulture);
    }
}
