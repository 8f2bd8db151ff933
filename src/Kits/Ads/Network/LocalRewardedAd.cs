/*
 * A rewarded video advert whose Show hands the caller's reward callback to ShowCore in the shared
 * base class.
 */
namespace Fieldstrike.Kits.Ads.Network;

public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    internal LocalRewardedAd(DesktopAdNetwork network, string unitId, HouseCreative creative, bool isTest)
        : base(network, AdFormat.RewardedVideo, unitId, creative, isTest)
    {
    }

    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
