namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public void showRewardedIntertitial(Action rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted = null, Action? rewardedInterFailedCallback = null) { }

    public bool isRewardedIntertitialAvailable() => false;
}
