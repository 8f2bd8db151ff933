// Rewarded interstitials: load through the tiers, show, and run the completed or not-completed action
// from the each-frame hook after the advert is dismissed.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    /// <summary>
    /// Set on whichever thread raises the close and cleared by the each-frame hook. It is volatile,
    /// so a reward flag written before it is visible once this one reads true.
    /// </summary>
    private volatile bool _rewardedInterAdClosed;
    private volatile bool _rewardedInterAdCompleted;
    /// <summary>
    /// Built on the first show and reused by later ones; it touches only the completed flag, so it
    /// may run on any thread.
    /// </summary>
    private Action<Reward>? _onRewardedInterReward;

    public IRewardedInterstitialAd? rewardedInterstitialAd;
    public int currentRewardedInterID = 1;
    public Action? rewardedInterCompletedCallBack;
    public Action? rewardedInterNotCompletedCallBack;

    public bool rewardedInterAdClosed => _rewardedInterAdClosed;

    public bool rewardedInterAdCompleted => _rewardedInterAdCompleted;

    /// <summary>
    /// True from a successful load until the posted close step drops the advert; only the reference
    /// is checked.
    /// </summary>
    public bool isRewardedIntertitialAvailable() => rewardedInterstitialAd != null;

    /// <summary>
    /// Requests the unit of the current tier: 1 high, 2 medium, 3 low. With tiers off it forces 3
    /// and the low unit. The answer is posted, so adLoadCallback runs on the main thread.
    /// </summary>
    private void loadRewardedInterestitial()
    {
        if (AdsSdk == null) return;
        string unit;
        if (UseTrippleIDs)
        {
            if (currentRewardedInterID is < 1 or > 3) return;
            unit = currentRewardedInterID switch { 1 => RewardedInterestitialIdHigh, 2 => RewardedInterestitialIdMed, _ => RewardedInterestitialIdLow };
        }
        else
        {
            currentRewardedInterID = 3;
            unit = RewardedInterestitialIdLow;
        }
        AdsSdk.LoadRewardedInterstitial(unit, NpaRequest(), (ad, error) => Post(() => adLoadCallback(ad, error)));
    }

    private void adLoadCallback(IRewardedInterstitialAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            log("Error in Loading adLoadCallback: " + (error?.Message ?? ""));
            if (UseTrippleIDs)
            {
                // Each failure moves one tier down: 1 fails and 2 is requested, then 3; a failure
                // there gives 4, which resets the index to 1 and stops without another request.
                currentRewardedInterID++;
                if (currentRewardedInterID <= 3)
                {
                    loadRewardedInterestitial();
                    log("Showing RewardedInter No." + currentRewardedInterID);
                }
                else
                {
                    currentRewardedInterID = 1;
                    log("Tried 3 RewardedInters, None Available.");
                }
            }
            else
            {
                currentRewardedInterID = 1;
                log("Halting Tripple Rewarded Inters: Its disabled.");
            }
            return;
        }
        rewardedInterstitialAd = ad;
        ad.FailedToShow += e => Post(() => log("Rewarded interstitial ad has failed to present. " + e.Message));
        ad.Opened += () => Post(() =>
        {
            log("Rewarded interstitial ad has presented.");
            lastAdShownTime = Now;
            AdShowingAtTheMoment = true;
        });
        // Changes to game state wait for the inbox, while the close flag is set at once on the
        // raising thread for the hook to read.
        ad.Closed += () =>
        {
            Post(() =>
            {
                log("Rewarded interstitial ad has dismissed presentation.");
                currentRewardedInterID = 1;
                lastAdShownTime = Now;
                // Dropped before the reload, so nothing counts as available until the replacement
                // arrives.
                rewardedInterstitialAd = null;
                loadRewardedInterestitial();
                AdShowingAtTheMoment = false;
            });
            _rewardedInterAdClosed = true;
        };
        ad.Paid += _ =>
        {
            _rewardedInterAdCompleted = true;
            Post(() => log("Rewarded interstitial ad has received a paid event."));
        };
    }

    /// <summary>
    /// With an advert held, the outcome arrives later through the hook. With none held, the failed
    /// callback runs at once and loading restarts from the first tier. An uninitialised network or
    /// a disabled format returns without running any of the three actions.
    /// </summary>
    public void showRewardedIntertitial(Action rewardedInterestitalCompleted, Action? rewardedInterestitalNotCompleted = null, Action? rewardedInterFailedCallback = null)
    {
        if (HoldWhileAway(() => showRewardedIntertitial(rewardedInterestitalCompleted, rewardedInterestitalNotCompleted, rewardedInterFailedCallback), "A rewarded interstitial")) return;
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        rewardedInterNotCompletedCallBack = rewardedInterestitalNotCompleted;
        rewardedInterCompletedCallBack = rewardedInterestitalCompleted;
        if (!EnableRewardedInterestitial)
        {
            log("Rewarded Intertitial is disabled or SDK not Initiailized. Returning.");
            return;
        }
        log("Calling Rewarded Intertitial.");
        if (rewardedInterstitialAd != null)
        {
            // Cleared before Show, so a reward left over from an earlier advert cannot complete
            // this one.
            _rewardedInterAdCompleted = false;
            rewardedInterstitialAd.Show(_onRewardedInterReward ??= _ => _rewardedInterAdCompleted = true);
            return;
        }
        rewardedInterFailedCallback?.Invoke();
        log("rewardedInterstitialAd is Null");
        currentRewardedInterID = 1;
        loadRewardedInterestitial();
    }

    /// <summary>
    /// Does nothing until the close flag is set, then clears that flag first, so one close is
    /// handled once.
    /// </summary>
    private void ConsumeRewardedInterstitialOutcome()
    {
        if (!_rewardedInterAdClosed) return;
        _rewardedInterAdClosed = false;
        if (_rewardedInterAdCompleted)
        {
            var done = rewardedInterCompletedCallBack;
            if (done == null)
            {
                log("Rewarded Inter Ad is not completed or callback is Null.");
                return;
            }
            _rewardedInterAdCompleted = false;
            // Forgotten before it runs: the action may call showRewardedIntertitial, and clearing
            // afterwards would erase the callback that call has just stored.
            rewardedInterCompletedCallBack = null;
            Run(done);
            return;
        }
        var notDone = rewardedInterNotCompletedCallBack;
        if (notDone == null)
        {
            log("Rewarded Inter Ad is not completed or callback is Null.");
            return;
        }
        rewardedInterNotCompletedCallBack = null;
        Run(notDone);
    }

    /// <summary>
    /// Catches whatever the action throws, so the rest of OnUpdate still runs in that frame.
    /// </summary>
    private static void Run(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Info($"CustomUtilitiesSettings: A reward action threw: {e}");
        }
    }
}
