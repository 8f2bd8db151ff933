/*
 * Works like LocalRewardedAd, Show passing the reward callback to ShowCore, but gives the base the
 * RewardedInterstitial format, which OnScreenAd also counts as rewarded.
 */
namespace Fieldstrike.Kits.Ads.Network;

public sealed class LocalRewardedInterstitialAd : LocalFullScreenAd, IRewardedInterstitialAd
{
    internal LocalRewardedInterstitialAd(DesktopAdNetwork network, string unitId, HouseCreative creative, bool isTest)
        : base(network, AdFormat.RewardedInterstitial, unitId, creative, isTest)
    {
    }

    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
