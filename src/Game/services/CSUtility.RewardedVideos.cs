// Rewarded videos: the three-tier load, the show, and the hand-over of the outcome to the game's
// completion action from the each-frame hook.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    // Written by the network's threads (reward, paid, close), read and cleared by the main thread.
    private volatile bool _rewardedVideoAdisCompleted;
    private volatile bool _rewardedVideoAdClosed;

    // A video was handed to the network and its outcome is not consumed yet: a second show must wait,
    // or the next close could pay the wrong offer.
    private bool _rewardedOutcomePending;

    public IRewardedAd? rewardedVideoAd;
    public int currentRewardedAdID = 1;
    public string currentRewardVideoAdID = "";

    /// <summary>The completion action of the rewarded video being shown.</summary>
    public Action? rewardedVideoAdCallbackAction;

    public bool rewardedVideoAdisCompleted => _rewardedVideoAdisCompleted;

    public bool rewardedVideoAdClosed => _rewardedVideoAdClosed;

    /// <summary>Rewards paid by the each-frame hook since boot; a figure for checks and benchmarks.</summary>
    public int RewardedCallbacksRun { get; private set; }

    public bool isRewardedVideoAdAvailable() => rewardedVideoAd != null && rewardedVideoAd.CanShowAd();

    private void loadRewardedVideoAds()
    {
        if (AdsSdk == null) return;
        rewardedVideoAd?.Destroy();
        currentRewardVideoAdID = PickUnit(ref currentRewardedAdID, RewardedVideoIdHigh, RewardedVideoIdMed, RewardedVideoIdLow, currentRewardVideoAdID);
        AdsSdk.LoadRewarded(currentRewardVideoAdID, NpaRequest(), (ad, error) => Post(() => OnRewardedLoaded(ad, error)));
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            log(error != null ? "HandleRewardedAdFailedToLoad event received with message: " + error.Message : "HandleRewardedAdFailedToLoad event received");
            if (!UseTrippleIDs)
            {
                log("Tripple Ads Not Enabled. Discontinuing RewardedAds");
                logSimpleEvent("SDK_RewardedVideoFailedtoLoad");
                return;
            }
            log("Starting Tripple Ads Configuration.");
            currentRewardedAdID++;
            if (currentRewardedAdID <= 3)
            {
                loadRewardedVideoAds();
                log("Loading RewardedVideoAd No." + currentRewardedAdID);
                return;
            }
            currentRewardedAdID = 1;
            log("Tried 3 RewardedAds, None Available.");
            logSimpleEvent("SDK_3_RewardedVideoFailtoLoad");
            return;
        }
        rewardedVideoAd = ad;
        log("HandleRewardedVideoAdLoaded event received");
        ad.Opened += () => Post(() =>
        {
            log("HandleRewardedAdOpening event received");
            lastAdShownTime = Now;
            AdShowingAtTheMoment = true;
        });
        ad.Closed += () =>
        {
            Post(() =>
            {
                log("HandleRewardedVideoAdClosed event received");
                lastAdShownTime = Now;
                currentRewardedAdID = 1;
                loadRewardedVideoAds();
                AdShowingAtTheMoment = false;
            });
            // Published last: the reward flag written before it is visible to whoever reads this one.
            _rewardedVideoAdClosed = true;
        };
        ad.ImpressionRecorded += () => Post(() => log("HandleRewardedVideoAdImpressionRecorded event received"));
        ad.Clicked += () => Post(() => log("HandleRewardedVideoAdClicked event received"));
        ad.FailedToShow += e => Post(() =>
        {
            log("HandleRewardedAdFailedToShow event received with message: " + e.Message);
            // Nothing was on screen, so nothing will close: the offer may be asked for again.
            _rewardedOutcomePending = false;
            AdShowingAtTheMoment = false;
        });
        ad.Paid += v =>
        {
            _rewardedVideoAdisCompleted = true;
            Post(() => log(string.Format("{0} (currency: {1}, value: {2}", "HandleRewardedAdPaid event received", v.CurrencyCode, v.Value)));
        };
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="rewardedAdCompleted"/> runs from the each-frame hook once
    /// the video closed with the reward earned. Without a video nothing is shown and nothing is paid;
    /// <paramref name="rewardedFailedCallback"/> runs at once only when a video is held but cannot be shown.
    /// </summary>
    public void showRewardedVideoAds(Action rewardedAdCompleted, Action? rewardedFailedCallback = null)
    {
        // An offer asked for again while its video is still on screen (a held button) must not stack shows.
        if (AdShowingAtTheMoment || _rewardedOutcomePending) return;
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        if (rewardedVideoAd == null)
        {
            log("Rewarded Ad is Null or SDK Not Initialized, Returning.");
            return;
        }
        if (!rewardedVideoAd.CanShowAd())
        {
            rewardedFailedCallback?.Invoke();
            loadRewardedVideoAds();
            return;
        }
        _rewardedVideoAdisCompleted = false;
        _rewardedVideoAdClosed = false;
        _rewardedOutcomePending = true;
        rewardedVideoAdCallbackAction = rewardedAdCompleted;
        rewardedVideoAd.Show(_onRewardedVideoReward ??= _ => _rewardedVideoAdisCompleted = true);
    }

    private Action<Reward>? _onRewardedVideoReward;

    private void ConsumeRewardedVideoOutcome()
    {
        if (!_rewardedVideoAdClosed) return;
        var action = rewardedVideoAdCallbackAction;
        if (action != null && _rewardedVideoAdisCompleted)
        {
            _rewardedVideoAdisCompleted = false;
            _rewardedVideoAdClosed = false;
            _rewardedOutcomePending = false;
            // Forgotten once run, so a stray second close from the network cannot pay the same offer twice.
            rewardedVideoAdCallbackAction = null;
            RewardedCallbacksRun++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Info($"CustomUtilitiesSettings: A reward action threw: {e}");
            }
            return;
        }
        _rewardedVideoAdClosed = false;
        _rewardedOutcomePending = false;
        log("Rewarded Video Ad is not completed or callback is Null.");
    }
}
