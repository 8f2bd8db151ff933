/*
 * Every load method and each banner's LoadAd go through Answer, which records the request and
 * settles its error at once from the failure settings. The callback then runs immediately or is
 * queued in Pending for ReleaseAll. For full-screen formats, a null error makes the callback
 * create its advert through Serve, so Served grows when an answer is delivered, not when the load
 * is requested. Answer, Serve, CreateBanner, ReleaseAll and the query methods share one lock over
 * the lists and the queue, and callbacks run outside it.
 */
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>
/// An advertising network run by the test: every load is recorded; units listed in
/// <see cref="FailingUnits"/> fail, others fill. Answers come at once on the caller's thread, or wait in
/// <see cref="Pending"/> until the test releases them when <see cref="HoldAnswers"/> is set.
/// </summary>
public class ScriptedAdNetwork : IAdsSdk
{
    private readonly object _gate = new();

    public List<AdLoad> Loads { get; } = new();

    public Dictionary<string, string> FailingUnits { get; } = new();

    /// <summary>Formats whose every load fails, whatever the unit.</summary>
    public HashSet<AdFormat> FailingFormats { get; } = new();

    public bool HoldAnswers { get; set; }

    /// <summary>Formats whose answers wait in <see cref="Pending"/>, whatever <see cref="HoldAnswers"/> says.</summary>
    public HashSet<AdFormat> HeldFormats { get; } = new();

    /// <summary>An empty unit identifier fails, as a real network's would.</summary>
    public bool FailEmptyUnits { get; set; } = true;

    public bool AutoInitialize { get; set; } = true;

    public Queue<Action> Pending { get; } = new();

    public List<ScriptedFullScreenAd> Served { get; } = new();

    public List<ScriptedBanner> Banners { get; } = new();

    public RequestConfiguration? Configuration { get; private set; }

    public int InitializeCalls { get; private set; }

    public Action? PendingInitialization { get; private set; }

    public TestUnitIds TestUnits { get; } = new("test-banner", "test-inter", "test-rinter", "test-rewarded", "test-open");

    public IAppStateNotifier AppStateNotifier { get; } = new AppStateNotifier();

    public void Initialize(Action onInitialized)
    {
        InitializeCalls++;
        // With AutoInitialize off, the callback is only stored; the test completes initialization
        // by invoking PendingInitialization itself.
        if (AutoInitialize) onInitialized();
        else PendingInitialization = onInitialized;
    }

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    /// <summary>
    /// The lambda receives the settled error and passes on either an advert with a null error, or a
    /// null advert with the error. Serve is called only on success, so failed loads leave no entry
    /// in Served.
    /// </summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Answer(AdFormat.Interstitial, unitId, request, e => onLoaded(e == null ? Serve(AdFormat.Interstitial, unitId) : null, e));

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Answer(AdFormat.RewardedVideo, unitId, request, e => onLoaded(e == null ? Serve(AdFormat.RewardedVideo, unitId) : null, e));

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        Answer(AdFormat.RewardedInterstitial, unitId, request, e => onLoaded(e == null ? Serve(AdFormat.RewardedInterstitial, unitId) : null, e));

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Answer(AdFormat.AppOpen, unitId, request, e => onLoaded(e == null ? Serve(AdFormat.AppOpen, unitId) : null, e));

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var b = new ScriptedBanner(this, unitId, size, position);
        lock (_gate) Banners.Add(b);
        return b;
    }

    public AdSize GetAnchoredAdaptiveBannerSize(int screenWidth, ScreenOrientation orientation) => new(screenWidth, 60);

    public IEnumerable<AdLoad> LoadsOf(AdFormat format)
    {
        // ToList copies the matches while the lock is held; a lazy query would read Loads after
        // the lock was released.
        lock (_gate) return Loads.Where(l => l.Format == format).ToList();
    }

    public ScriptedFullScreenAd? LastServed(AdFormat format)
    {
        lock (_gate) return Served.LastOrDefault(a => a.Format == format);
    }

    /// <summary>Runs every held answer.</summary>
    public void ReleaseAll()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (Pending.Count == 0) return;
                next = Pending.Dequeue();
            }
            // Runs outside the lock so that other threads are not blocked by the callback. If it
            // starts another held load, the loop finds that answer too and runs it in this same
            // call.
            next();
        }
    }

    internal void Answer(AdFormat format, string unitId, AdRequest request, Action<AdError?> answer)
    {
        AdError? error = null;
        lock (_gate)
        {
            Loads.Add(new AdLoad(format, unitId, request));
            // The first match wins: a unit listed with "timeout" still reports "No fill for
            // Interstitial" when FailingFormats contains Interstitial.
            if (FailingFormats.Contains(format)) error = new AdError($"No fill for {format}");
            else if (FailingUnits.TryGetValue(unitId, out var why)) error = new AdError(why);
            else if (FailEmptyUnits && string.IsNullOrEmpty(unitId)) error = new AdError("empty unit");
            if (HoldAnswers || HeldFormats.Contains(format))
            {
                // The error is captured here, so changing FailingUnits or FailingFormats before
                // ReleaseAll does not alter an answer already waiting.
                Pending.Enqueue(() => answer(error));
                return;
            }
        }
        answer(error);
    }

    /// <summary>
    /// Overrides can adjust the advert before the load callback sees it, but it is already in
    /// Served once the base call returns.
    /// </summary>
    protected virtual ScriptedFullScreenAd Serve(AdFormat format, string unitId)
    {
        var ad = new ScriptedFullScreenAd(format, unitId);
        lock (_gate) Served.Add(ad);
        return ad;
    }
}
