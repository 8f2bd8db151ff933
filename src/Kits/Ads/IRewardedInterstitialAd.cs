namespace Fieldstrike.Kits.Ads;

/// <summary>A rewarded interstitial: shown without being asked for, it still rewards a full view.</summary>
public interface IRewardedInterstitialAd : IFullScreenAd
{
    void Show(Action<Reward> onUserEarnedReward);
}
