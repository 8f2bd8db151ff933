// The game's one advert service, surviving every scene load. This file holds the singleton and the
// rewarded-video path the game's offers rely on.
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

/// <summary>
/// Reached through <see cref="Instance"/>; callers skip their advert when it is absent. A rewarded
/// video's completion action runs at most once, from this component's each-frame hook after the video
/// closed with the reward earned — never from inside the network's events, which may come from
/// another thread.
/// </summary>
public sealed partial class CSUtility : Behaviour
{
    private static CSUtility? _Instance;

    // Written by the network's threads, read by the main thread.
    private volatile bool _rewardedVideoAdisCompleted;
    private volatile bool _rewardedVideoAdClosed;

    /// <summary>The advertising network (set in the start-up scene).</summary>
    public IRewardedVideoSdk? RewardedSdk;

    /// <summary>The completion action of the rewarded video being shown.</summary>
    public Action? rewardedVideoAdCallbackAction;

    public bool AdShowingAtTheMoment;

    public static CSUtility? Instance => _Instance;

    public bool rewardedVideoAdisCompleted => _rewardedVideoAdisCompleted;

    public bool rewardedVideoAdClosed => _rewardedVideoAdClosed;

    protected override void OnCreate()
    {
        if (_Instance != null && _Instance != this && _Instance.IsAlive)
        {
            World.Destroy(SceneObject);
            return;
        }
        _Instance = this;
        SceneObject.SurviveSceneLoads();
        if (RewardedSdk != null)
        {
            RewardedSdk.RewardEarned += OnRewardEarned;
            RewardedSdk.RewardedVideoClosed += OnRewardedClosed;
        }
    }

    protected override void OnDestroyed()
    {
        if (RewardedSdk != null)
        {
            RewardedSdk.RewardEarned -= OnRewardEarned;
            RewardedSdk.RewardedVideoClosed -= OnRewardedClosed;
        }
        if (_Instance == this) _Instance = null;
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool isRewardedVideoAdAvailable() => RewardedSdk is { IsRewardedVideoReady: true };

    /// <summary>
    /// Shows a rewarded video; <paramref name="rewardedAdCompleted"/> runs once the viewer has earned the
    /// reward. Without a video nothing is shown and nothing is paid; <paramref name="rewardedFailedCallback"/>
    /// runs at once only when a video is held but cannot be shown.
    /// </summary>
    public void showRewardedVideoAds(Action rewardedAdCompleted, Action? rewardedFailedCallback = null)
    {
        // An offer asked for again while its video is still on screen (a held button) must not stack shows.
        if (AdShowingAtTheMoment) return;
        if (RewardedSdk == null || !RewardedSdk.IsRewardedVideoReady)
        {
            Log.Info("CustomUtilitiesSettings: Rewarded video not available.");
            return;
        }
        _rewardedVideoAdisCompleted = false;
        _rewardedVideoAdClosed = false;
        rewardedVideoAdCallbackAction = rewardedAdCompleted;
        AdShowingAtTheMoment = true;
        try
        {
            RewardedSdk.ShowRewardedVideo();
        }
        catch (Exception e)
        {
            Log.Info($"CustomUtilitiesSettings: Rewarded video could not be shown: {e.Message}");
            AdShowingAtTheMoment = false;
            rewardedVideoAdCallbackAction = null;
            rewardedFailedCallback?.Invoke();
        }
    }

    private void OnRewardEarned() => _rewardedVideoAdisCompleted = true;

    private void OnRewardedClosed() => _rewardedVideoAdClosed = true;

    protected override void OnUpdate()
    {
        if (!_rewardedVideoAdClosed) return;
        _rewardedVideoAdClosed = false;
        AdShowingAtTheMoment = false;
        var earned = _rewardedVideoAdisCompleted;
        _rewardedVideoAdisCompleted = false;
        var action = rewardedVideoAdCallbackAction;
        rewardedVideoAdCallbackAction = null;
        if (!earned || action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Info($"CustomUtilitiesSettings: A reward action threw: {e}");
        }
    }

    [ResetOnBoot]
    private static void ResetInstance() => _Instance = null;
}
