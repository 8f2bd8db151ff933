/*
 * Answers advert requests locally: the load methods pass through Fill, which picks success or an
 * error and schedules the answer, and only a successful answer builds the advert object. Those
 * adverts keep a reference to this network and come back to it for timings, prices, the scheduler
 * and the shared overlay when they are shown. Banners are created at once and call Fill later,
 * from their own LoadAd. The random generator and the served counter are shared by requests, so
 * one is locked and the other is incremented atomically.
 */
namespace Fieldstrike.Kits.Ads.Network;

/// <summary>
/// The desktop's advertising network: it serves the house creatives for every format, fills, waits
/// and fails as its settings say, and raises every callback on its own thread. What it has on screen
/// is in <see cref="Overlay"/>.
/// </summary>
public sealed class DesktopAdNetwork : IAdsSdk, IDisposable
{
    /// <summary>
    /// Random is not safe for concurrent use, so each roll is taken under this lock.
    /// </summary>
    private readonly object _randomGate = new();
    private readonly Random _random;
    /// <summary>
    /// Set only when the constructor made the scheduler itself, which is how Dispose knows whether
    /// it has one to stop.
    /// </summary>
    private readonly WorkerThreadScheduler? _ownScheduler;
    /// <summary>
    /// Shared by the full-screen formats and raised only on a successful load; banners count their
    /// own loads instead.
    /// </summary>
    private int _served;

    public DesktopAdNetwork(AdNetworkSettings settings, IAdScheduler? scheduler = null)
    {
        Settings = settings;
        // A fixed seed makes the sequence of rolls repeatable, so the same loads made in the same
        // order fill or fail alike.
        _random = new Random(settings.Seed);
        if (scheduler == null) scheduler = _ownScheduler = new WorkerThreadScheduler();
        Scheduler = scheduler;
    }

    public AdNetworkSettings Settings { get; }

    public IAdScheduler Scheduler { get; }

    public AdOverlay Overlay { get; } = new();

    public TestUnitIds TestUnits => Settings.TestUnits;

    public IAppStateNotifier AppStateNotifier { get; } = new AppStateNotifier();

    public RequestConfiguration Configuration { get; private set; } = new(SameAppKeyEnabled: true);

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The flag is set before the callback runs, so code in the callback already sees IsInitialized
    /// as true.
    /// </summary>
    public void Initialize(Action onInitialized) => Scheduler.Schedule(Settings.LoadLatencySeconds, () =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    /// <summary>
    /// The advert is built inside the scheduled answer, not at the request, so its expiry clock
    /// starts when the load finishes and a failed load uses up no creative.
    /// </summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Fill(AdFormat.Interstitial, unitId, e => onLoaded(e == null ? new LocalInterstitialAd(this, unitId, NextCreative(AdFormat.Interstitial), IsTestUnit(unitId)) : null, e));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Fill(AdFormat.RewardedVideo, unitId, e => onLoaded(e == null ? new LocalRewardedAd(this, unitId, NextCreative(AdFormat.RewardedVideo), IsTestUnit(unitId)) : null, e));

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        Fill(AdFormat.RewardedInterstitial, unitId, e => onLoaded(e == null ? new LocalRewardedInterstitialAd(this, unitId, NextCreative(AdFormat.RewardedInterstitial), IsTestUnit(unitId)) : null, e));

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Fill(AdFormat.AppOpen, unitId, e => onLoaded(e == null ? new LocalAppOpenAd(this, unitId, NextCreative(AdFormat.AppOpen), IsTestUnit(unitId)) : null, e));

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new LocalBanner(this, unitId, size, position);

    public AdSize GetAnchoredAdaptiveBannerSize(int screenWidth, ScreenOrientation orientation)
    {
        // Widths below 320 count as 320. The height is a whole-number fraction of the width, then
        // clamped: landscape 600 gives 50, landscape 1280 gives 106 cut to 90, and portrait 320
        // gives 40 raised to 50.
        var width = Math.Max(320, screenWidth);
        var height = orientation == ScreenOrientation.Portrait ? Math.Clamp(width / 8, 50, 90) : Math.Clamp(width / 12, 32, 90);
        return new AdSize(width, height);
    }

    public bool IsTestUnit(string unitId)
    {
        var t = Settings.TestUnits;
        return unitId == t.Banner || unitId == t.Interstitial || unitId == t.RewardedInterstitial || unitId == t.RewardedVideo || unitId == t.AppOpen;
    }

    /// <summary>
    /// Duration is what the overlay compares with elapsed time to grant a reward. Rewarded formats
    /// have a zero CloseAfter, so closing need not wait for the reward, while an app-open advert
    /// uses one setting for both values.
    /// </summary>
    internal (double Duration, double CloseAfter) TimingFor(AdFormat format) => format switch
    {
        AdFormat.RewardedVideo or AdFormat.RewardedInterstitial => (Settings.RewardedSeconds, 0),
        AdFormat.AppOpen => (Settings.AppOpenCloseAfterSeconds, Settings.AppOpenCloseAfterSeconds),
        _ => (Settings.InterstitialSeconds, Settings.InterstitialCloseAfterSeconds),
    };

    /// <summary>
    /// Amounts are in millionths of the currency unit, so 12_000 is 0.012; banner formats take the
    /// last case.
    /// </summary>
    internal long PriceMicros(AdFormat format) => format switch
    {
        AdFormat.RewardedVideo => 12_000,
        AdFormat.RewardedInterstitial => 9_000,
        AdFormat.Interstitial => 6_000,
        AdFormat.AppOpen => 4_000,
        _ => 500,
    };

    /// <summary>Decides a load by the unit's settings and answers after its latency, on the network's thread: null means filled.</summary>
    internal void Fill(AdFormat format, string unitId, Action<AdError?> answer)
    {
        // An empty unit still gets its error through the scheduler, so callers receive failures
        // the same way as every other answer.
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Scheduler.Schedule(0, () => answer(new AdError("Invalid ad unit: the unit identifier is empty.")));
            return;
        }
        if (IsTestUnit(unitId))
        {
            // Test units always fill and take no roll, so using them does not shift the random
            // sequence of the other units. The wait is at most 0.2 s, or less if the configured
            // latency is shorter.
            Scheduler.Schedule(Math.Min(Settings.LoadLatencySeconds, 0.2), () => answer(null));
            return;
        }
        // A unit without an entry leaves this null, and the network-wide latency and fill rate
        // apply below.
        Settings.Units.TryGetValue(unitId, out var unit);
        var latency = unit?.LatencySeconds ?? Settings.LoadLatencySeconds;
        AdError? error;
        // A non-empty message forces the failure whatever the fill rate, and again without a roll.
        if (unit?.FailMessage is { Length: > 0 } fail) error = new AdError(fail);
        else
        {
            double roll;
            lock (_randomGate) roll = _random.NextDouble();
            // The roll is at least 0 and below 1, so a rate of 1 always fills and a rate of 0
            // never does; at 0.3, a roll of 0.29 fills and 0.3 fails.
            error = roll < (unit?.FillRate ?? Settings.FillRate) ? null : new AdError($"No fill for {format} unit {unitId}.");
        }
        Scheduler.Schedule(latency, () => answer(error));
    }

    /// <summary>
    /// The increment is atomic because answers may overlap; Pick treats the number as unsigned, so
    /// a wrapped counter still gives a valid index.
    /// </summary>
    private HouseCreative NextCreative(AdFormat format) => HouseCreatives.Pick(format, Interlocked.Increment(ref _served));

    /// <summary>
    /// A scheduler passed to the constructor stays with its owner and is not disposed here.
    /// </summary>
    public void Dispose() => _ownScheduler?.Dispose();
}
