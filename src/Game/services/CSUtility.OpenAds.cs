// App-open adverts: the start-up advert and hand-over to the main menu, and the advert on return
// to the application.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    /// <summary>
    /// The running start-up wait, or null once it has elapsed or been stopped.
    /// </summary>
    private Routine? _maxWaitRoutine;
    private bool _appStateSubscribed;
    private bool _openAdHandlersAttached;
    /// <summary>
    /// The advert that last received the handlers; showOpenAd detaches them from it before
    /// attaching them again.
    /// </summary>
    private IAppOpenAd? _openAdWithHandlers;
    private Action? _showOpenAd;

    public IAppOpenAd? Openad;
    public DateTime loadTime;
    public bool isShowingOpenAd;
    public bool OpenAdDismissed;
    /// <summary>
    /// Step of the app-open waterfall, 1 to 3. LoadOpenAd picks the unit from it, and a failed load
    /// may raise it.
    /// </summary>
    public int CurrentOpenAdID = 1;
    public string _OpenAdID = "";
    /// <summary>
    /// Limits the automatic show from the start-up scene to one; later loads only store their
    /// advert.
    /// </summary>
    public bool openAdIsShownOnceOnStart;
    public bool ShowMultipleOpenAds = true;

    /// <summary>The full-screen backdrop under an app-open advert (set in the start-up scene).</summary>
    public SceneObject? OpenAdBG;

    /// <summary>The start-up wait: after 7 seconds of game time the start-up scene moves on to the main menu.</summary>
    public IEnumerator MaxWaitToSwitchScenes()
    {
        yield return new WaitSeconds(7f);
        // Cleared before the scene check, so StopStartUpWait does not try to stop a routine that
        // is already finishing.
        _maxWaitRoutine = null;
        if (World.Scenes.Active.Name != SplashSceneName) yield break;
        log("Scene Switched after Waiting for Ad.");
        World.Scenes.LoadAsync(MainMenuSceneName);
    }

    private void StopStartUpWait()
    {
        StopRoutine(_maxWaitRoutine);
        _maxWaitRoutine = null;
    }

    private bool InSplashScene => World.Scenes.Active.Name == SplashSceneName;

    /// <summary>
    /// The wait is stopped first, so that it cannot ask for the main menu a second time.
    /// </summary>
    private void LeaveSplashForMainMenu()
    {
        StopStartUpWait();
        World.Scenes.LoadAsync(MainMenuSceneName);
    }

    /// <summary>
    /// Set when LoadOpenAd is called too early; OnAdsSdkInitialized then repeats the load through
    /// LoadWaitingOpenAd.
    /// </summary>
    private bool _openAdLoadWaitsForInit;

    /// <summary>Runs the app-open load that was asked for before the network had started.</summary>
    private void LoadWaitingOpenAd()
    {
        if (_openAdLoadWaitsForInit) LoadOpenAd();
    }

    /// <summary>
    /// Called once the remote pass has settled the settings, or when the dependency check fails.
    /// With app-open adverts on, it starts a load and leaves the scene change to OnOpenAdLoaded or
    /// the timed wait; with them off, it goes to the main menu at once.
    /// </summary>
    public void showOpeanAdOnStartup()
    {
        if (EnableOpenAds)
        {
            if (!IsOpenAdAvailable)
            {
                Instance?.LoadOpenAd();
                log("Call sent to load OpenAds.");
            }
            // The flag keeps a repeated call from subscribing twice, which would handle each state
            // change twice.
            if (ShowMultipleOpenAds && AdsSdk != null && !_appStateSubscribed)
            {
                _appStateSubscribed = true;
                AdsSdk.AppStateNotifier.AppStateChanged += OnAppStateChangedFromAnyThread;
            }
            return;
        }
        // Outside the start-up scene there is nothing to hand over, and loading the main menu
        // would interrupt the current scene.
        if (!InSplashScene) return;
        StopStartUpWait();
        log("Open Ads are disabled. Cannot Show.");
        World.Scenes.LoadAsync(MainMenuSceneName);
    }

    /// <summary>
    /// Requests the unit for CurrentOpenAdID and passes the result to OnOpenAdLoaded. Without a
    /// network it returns with no callback, so the start-up scene then depends on the timed wait.
    /// </summary>
    public void LoadOpenAd()
    {
        log("Loading Open Ads. ");
        if (AdsSdk == null) return;
        if (!AdsSDKInitialized)
        {
            // No advert may load before the player has answered the consent question: the network
            // only starts once the answer is known, and the load waits for it.
            _openAdLoadWaitsForInit = true;
            return;
        }
        _openAdLoadWaitsForInit = false;
        _OpenAdID = CurrentOpenAdID switch
        {
            1 => OpenAdIDLow,
            2 => OpenAdIDMed,
            3 => OpenAdIDLow,
            _ => _OpenAdID,
        };
        AdsSdk.LoadAppOpen(_OpenAdID, CurrentOrientation, AdRequest.Plain, (ad, error) => Post(() => OnOpenAdLoaded(ad, error)));
    }

    /// <summary>
    /// On success the advert is stored with its load time, and shown at once only during start-up.
    /// On failure the next step is tried, and the start-up scene is left only when no retry
    /// follows.
    /// </summary>
    private void OnOpenAdLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            log("Failed to load the open ad. (reason: {0}) " + (error?.Message ?? ""));
            if (!UseTrippleIDs && AdsSDKInitialized)
            {
                log("Tripple IDs are not enabled. Returning.");
            }
            else
            {
                CurrentOpenAdID++;
                // Failures at steps 1 and 2 load steps 2 and 3; a failure at step 3 makes the
                // counter 4, which resets it to 1 and ends the attempt.
                if (CurrentOpenAdID <= 3)
                {
                    log("Trying OpenAd No: " + CurrentOpenAdID);
                    LoadOpenAd();
                    return;
                }
                CurrentOpenAdID = 1;
                log("Tried 3 Open Ads None Available; Returning.");
            }
            if (InSplashScene) LeaveSplashForMainMenu();
            return;
        }
        log("Open Ad ID: " + CurrentOpenAdID + " Loaded.");
        Openad = ad;
        loadTime = Now;
        // If the timed wait has already changed the scene, a late advert is not shown here but
        // kept for a return to the application.
        if (InSplashScene && !openAdIsShownOnceOnStart)
        {
            LeaveSplashForMainMenu();
            // Set before showOpenAd, so the start-up turn counts as used even if the show is held
            // back or refused.
            openAdIsShownOnceOnStart = true;
            showOpenAd();
        }
    }

    public bool IsOpenAdAvailable
    {
        get
        {
            // An advert counts as usable for less than 4 hours after loading: 3.9 hours passes, 4
            // does not. Each read also writes two log lines.
            var hours = (Now - loadTime).TotalHours;
            log("IsOpenAdAvailable Values: " + hours.ToString(CultureInfo.InvariantCulture));
            log(Openad != null ? "OpenAd is not Null." : "OpenAd is Null.");
            return Openad != null && hours < 4;
        }
    }

    /// <summary>
    /// Prepares the advert and raises the backdrop; the Show call itself follows in
    /// showOpenAdInternal after a delay of 0.2 seconds.
    /// </summary>
    public void showOpenAd()
    {
        if (HoldWhileAway(_showOpenAd ??= showOpenAd, "An app-open advert")) return;
        if (!IsOpenAdAvailable)
        {
            log("Open Ad is not Available at the moment.");
            return;
        }
        log("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            log("Open Ad Not Available, Already Showing. Returning.");
            return;
        }
        var ad = Openad!;
        // The same advert can come through here twice if an earlier show never finished. Without
        // detaching first, each of its events would then run its handler twice.
        if (_openAdWithHandlers != null && _openAdHandlersAttached)
        {
            _openAdWithHandlers.Closed -= OnOpenAdClosedRaw;
            _openAdWithHandlers.FailedToShow -= OnOpenAdFailedRaw;
            _openAdWithHandlers.Opened -= OnOpenAdOpenedRaw;
            _openAdWithHandlers.ImpressionRecorded -= OnOpenAdImpressionRaw;
            _openAdWithHandlers.Paid -= OnOpenAdPaidRaw;
        }
        ad.Closed += OnOpenAdClosedRaw;
        ad.FailedToShow += OnOpenAdFailedRaw;
        ad.Opened += OnOpenAdOpenedRaw;
        ad.ImpressionRecorded += OnOpenAdImpressionRaw;
        ad.Paid += OnOpenAdPaidRaw;
        _openAdWithHandlers = ad;
        _openAdHandlersAttached = true;
        OpenAdBG?.SetActive(true);
        StartRoutine(ShowOpenAdAfterDelay(ad));
    }

    private IEnumerator ShowOpenAdAfterDelay(IAppOpenAd ad)
    {
        // Game time, as the design asks, unless the game is frozen by a dialog: then real time, so the
        // player is never left behind the backdrop.
        if (Clock.TimeScale < 0.01f) yield return new WaitRealSeconds(0.2f);
        else yield return new WaitSeconds(0.2f);
        showOpenAdInternal(ad);
    }

    /// <summary>
    /// The advert is passed in rather than read from Openad, so the check below can tell whether it
    /// was dropped or replaced during the wait.
    /// </summary>
    private void showOpenAdInternal(IAppOpenAd ad)
    {
        // The window left during the short wait: the backdrop stays up and the advert waits for the return.
        if (HoldWhileAway(() => showOpenAdInternal(ad), "An app-open advert")) return;
        if (Openad != ad)
        {
            // Dropped meanwhile (a failed presentation): the backdrop must not stay up.
            OpenAdBG?.SetActive(false);
            return;
        }
        ad.Show();
    }

    private void OnOpenAdOpenedRaw() => Post(() =>
    {
        BannersStepAside();
        isShowingOpenAd = true;
        log("Displayed app open ad");
    });

    /// <summary>
    /// Openad and the step are reset before LoadOpenAd, so the new load begins at step 1 and the
    /// used advert no longer counts as available.
    /// </summary>
    private void OnOpenAdClosedRaw() => Post(() =>
    {
        log("Closed app open ad");
        Openad = null;
        isShowingOpenAd = false;
        CurrentOpenAdID = 1;
        // Shared with the interstitials: closing an app-open advert also restarts their time gate.
        lastAdShownTime = Now;
        if (ShowMultipleOpenAds) LoadOpenAd();
        BannersComeBack();
        OpenAdDismissed = true;
    });

    /// <summary>
    /// Clearing Openad is what lets a pending showOpenAdInternal notice the drop. The last-shown
    /// time stays untouched, because no advert was presented.
    /// </summary>
    private void OnOpenAdFailedRaw(AdError e) => Post(() =>
    {
        log("Failed to present the ad (reason: {0}) " + e.Message);
        Openad = null;
        isShowingOpenAd = false;
        LoadOpenAd();
        BannersComeBack();
        OpenAdDismissed = true;
    });

    private void OnOpenAdImpressionRaw() => Post(() => log("Recorded ad impression"));

    private void OnOpenAdPaidRaw(AdValue v) => Post(() => log("Received paid event. (currency: {0}, value: {1} " + v.CurrencyCode + ":" + v.Value));

    /// <summary>
    /// A fixed gap of more than 30 seconds, independent of adTimerInter. Interstitials stamp the
    /// same time, so returning to the game right after closing one does not bring up an app-open
    /// advert.
    /// </summary>
    public bool shouldShowOpenAdOnAppStateChanged
    {
        get
        {
            var s = (Now - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + s.ToString(CultureInfo.InvariantCulture));
            return s > 30;
        }
    }

    private void OnAppStateChangedFromAnyThread(AppState state) => Post(() => OnAppStateChanged(state));

    /// <summary>
    /// Shows an advert only on a change to the foreground with all conditions met. Any other state,
    /// the background included, falls through to the log line that lists the conditions.
    /// </summary>
    public void OnAppStateChanged(AppState state)
    {
        log(state.ToString());
        if (state == AppState.Foreground && ShowMultipleOpenAds && shouldShowOpenAdOnAppStateChanged && !AdShowingAtTheMoment && EnableOpenAds)
        {
            Instance?.showOpenAd();
            log("Showing OpenAd on State Changed.");
            return;
        }
        log("Cannot Show Open Ads on State Changed." + B(ShowMultipleOpenAds) + " : " + B(shouldShowOpenAdOnAppStateChanged) + " : " + B(!AdShowingAtTheMoment) + " : " + B(EnableOpenAds));
    }
}
