// The game's one advert service, surviving every scene load: the singleton, its settings and state,
// the hand-over of network events to the main thread, the each-frame hook and the log channel.
using System.Collections.Concurrent;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Game.Services;

/// <summary>
/// Reached through <see cref="Instance"/>; callers skip their advert when it is absent. The network's
/// callbacks may come from any thread: the reward and close outcomes of the rewarded formats are
/// flags published with volatile writes, everything else is queued and run from the each-frame hook,
/// so no game state is ever touched off the main thread. Rewarded completion actions run only from
/// that hook, after the advert closed with the reward earned.
/// </summary>
public sealed partial class CSUtility : Behaviour
{
    private static CSUtility? _Instance;
    private readonly ConcurrentQueue<Action> _mainThreadInbox = new();

    public string sdkVersion = "4.0";
    public string SplashSceneName = "StartUp";
    public string MainMenuSceneName = "MainMenu";
    public bool GetValuesFromRemote;
    public bool EnableLogs;
    public static bool EnableTestMode;
    public bool UseTrippleIDs;
    public bool DoubleBannerAds;
    public bool EnableOpenAds = true;
    public bool EnableCrossPromo;
    public bool EnableCrossPromoIcon;
    public int CrossPromoCount = 2;
    public bool EnableBannerOnInit;
    public bool EnableRewardedInterestitial;
    public string OpenAdIDHigh = "", OpenAdIDMed = "", OpenAdIDLow = "";
    public string SimpleBannerIdHigh = "", SimpleBannerIdMed = "", SimpleBannerIdLow = "";
    public string BigBannerIdHigh = "", BigBannerIdMed = "", BigBannerIdLow = "";
    public string InterestitialIdHigh = "", InterestitialIdMed = "", InterestitialIdLow = "";
    public string RewardedVideoIdHigh = "", RewardedVideoIdMed = "", RewardedVideoIdLow = "";
    public string RewardedInterestitialIdHigh = "", RewardedInterestitialIdMed = "", RewardedInterestitialIdLow = "";
    public bool _Consent = true;
    public bool AdsSDKInitialized;
    public bool _RemoteServicesOkToUse;
    public bool AdShowingAtTheMoment;
    public bool logOnce = true;
    public bool EnableQualityControl;
    public string SDK_CP_Data = "";
    public DateTime lastAdShownTime;
    public Action? SDKInitSuccessCallback;

    /// <summary>The advertising network (set in the start-up scene).</summary>
    public IAdsSdk? AdsSdk;

    /// <summary>The analytics backend and the remote values (set in the start-up scene).</summary>
    public IAnalyticsSdk? Analytics;

    public IRemoteConfigSdk? RemoteConfig;

    /// <summary>Starts the network as soon as the utility starts, for scenes booted without the start-up scene and its consent flow.</summary>
    public bool StartAdsOnStart;

    /// <summary>The network for such scenes: setting it also asks for the start on start.</summary>
    public IAdsSdk? RewardedSdk
    {
        get => AdsSdk;
        set
        {
            AdsSdk = value;
            StartAdsOnStart = value != null;
        }
    }

    public static CSUtility? Instance
    {
        get
        {
            if (_Instance is { IsAlive: true }) return _Instance;
            _Instance = null;
            if (!Engine.World.HasCurrent) return null;
            var found = Engine.World.Current.FindComponent<CSUtility>();
            if (found != null) found.Record();
            return _Instance;
        }
    }

    protected override void OnCreate()
    {
        if (_Instance != null && _Instance != this && _Instance.IsAlive)
        {
            // A second utility would start a second remote pass and a second start-up wait.
            World.Destroy(SceneObject);
            return;
        }
        Record();
        var now = World.WallClock.UtcNow;
        lastAdShownTime = now;
        loadTime = now;
    }

    private void Record()
    {
        _Instance = this;
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnStart()
    {
        log("Start Method Called.");
        InitializeRemoteServices();
        if (StartAdsOnStart) initCSUtility(true, AdSize.Banner, AdPosition.Top, false);
    }

    protected override void OnDestroyed()
    {
        if (AdsSdk != null && _appStateSubscribed) AdsSdk.AppStateNotifier.AppStateChanged -= OnAppStateChangedFromAnyThread;
        if (_Instance == this) _Instance = null;
    }

    /// <summary>Runs <paramref name="step"/> on the main thread at the start of the next each-frame hook.</summary>
    private void Post(Action step) => _mainThreadInbox.Enqueue(step);

    protected override void OnUpdate()
    {
        // Bounded, so a network that floods events cannot hold a frame forever.
        for (var i = 0; i < 256 && _mainThreadInbox.TryDequeue(out var step); i++) RunSafely(step);
        WatchCrossPromotion();
        ConsumeRewardedVideoOutcome();
        ConsumeRewardedInterstitialOutcome();
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            OpenAdBG?.SetActive(false);
        }
    }

    private void RunSafely(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Info($"CustomUtilitiesSettings: an advert step failed: {e}");
        }
    }

    /// <summary>The log channel: everything the advert service says goes through here.</summary>
    public void log(string msg)
    {
        if (EnableLogs)
        {
            Log.Debug("CustomUtilitiesSettings: " + msg);
            return;
        }
        if (!logOnce) return;
        logOnce = false;
        Log.Debug("CustomUtilitiesSettings: All Logs are Disabled");
    }

    private static string B(bool b) => b ? "True" : "False";

    private DateTime Now => World.WallClock.UtcNow;

    [ResetOnBoot]
    private static void ResetInstance()
    {
        _Instance = null;
        EnableTestMode = false;
    }
}
