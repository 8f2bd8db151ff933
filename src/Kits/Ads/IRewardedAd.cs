namespace Fieldstrike.Kits.Ads;

/// <summary>A rewarded video: <paramref name="onUserEarnedReward"/> of <see cref="Show"/> is raised (on any thread) when it was watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<Reward> onUserEarnedReward);
}
