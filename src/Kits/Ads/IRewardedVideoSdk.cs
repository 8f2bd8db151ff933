namespace Fieldstrike.Kits.Ads;

/// <summary>
/// The rewarded-video side of an advertising network. Its events may be raised on any thread; the
/// receiver only records them and acts on the main thread.
/// </summary>
public interface IRewardedVideoSdk
{
    /// <summary>True when a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>Shows the loaded video. Later, from any thread: <see cref="RewardEarned"/> if the viewer earned it, then <see cref="RewardedVideoClosed"/>.</summary>
    void ShowRewardedVideo();

    event Action? RewardEarned;

    event Action? RewardedVideoClosed;
}
