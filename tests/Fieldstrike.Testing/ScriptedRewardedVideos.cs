using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>
/// A rewarded-video network whose outcome the test decides: each show is recorded, and the test
/// finishes it (earned or not) when it likes, as a real network's events would arrive.
/// </summary>
public sealed class ScriptedRewardedVideos : IRewardedVideoSdk
{
    public bool IsRewardedVideoReady { get; set; } = true;

    /// <summary>Shows requested so far.</summary>
    public int Shows { get; private set; }

    /// <summary>When set, every show finishes at once with this outcome (true = earned).</summary>
    public bool? AutoFinish { get; set; }

    public event Action? RewardEarned;

    public event Action? RewardedVideoClosed;

    public void ShowRewardedVideo()
    {
        Shows++;
        if (AutoFinish.HasValue) Finish(AutoFinish.Value);
    }

    /// <summary>Ends the video being shown: the reward event when earned, then the close event.</summary>
    public void Finish(bool earned)
    {
        if (earned) RewardEarned?.Invoke();
        RewardedVideoClosed?.Invoke();
    }
}
