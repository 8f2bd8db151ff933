/*
 * Holds the life of one full-screen advert, from loaded through shown to dismissed. A derived
 * class calls ShowCore, which claims the overlay's single slot; from then on the overlay drives
 * the advert, calling back when it is watched to the end, clicked or closed. State is checked and
 * changed on the calling thread, while listeners are only ever reached through the scheduler.
 */
using System.Diagnostics;

namespace Fieldstrike.Kits.Ads.Network;

/// <summary>
/// A full-screen advert of the desktop network. It can be shown once; every event is raised on the
/// network's thread, as a phone network raises them off the game's thread.
/// </summary>
public abstract class LocalFullScreenAd : IFullScreenAd
{
    private readonly DesktopAdNetwork _network;
    /// <summary>
    /// Taken at construction, which happens when the load succeeds; the monotonic clock keeps
    /// expiry unaffected by changes to the system time.
    /// </summary>
    private readonly long _loadedAt = Stopwatch.GetTimestamp();
    /// <summary>
    /// Stays null for formats without a reward, which is what OnWatchedToEnd tests.
    /// </summary>
    private Action<Reward>? _onReward;
    private int _shown;
    private int _destroyed;

    private protected LocalFullScreenAd(DesktopAdNetwork network, AdFormat format, string unitId, HouseCreative creative, bool isTest)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        Creative = creative;
        IsTest = isTest;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public HouseCreative Creative { get; }

    public bool IsTest { get; }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdError>? FailedToShow;

    public event Action<AdValue>? Paid;

    public bool CanShowAd() =>
        Volatile.Read(ref _shown) == 0 && Volatile.Read(ref _destroyed) == 0
        && Stopwatch.GetElapsedTime(_loadedAt).TotalSeconds < _network.Settings.AdExpirySeconds;

    public void Destroy() => Interlocked.Exchange(ref _destroyed, 1);

    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (!CanShowAd())
        {
            Raise(() => FailedToShow?.Invoke(new AdError("The ad was already shown, destroyed or has expired.")));
            return;
        }
        var (duration, closeAfter) = _network.TimingFor(Format);
        // The slot is claimed before the advert is marked as shown, so one refused because another
        // is on screen can still be shown later.
        if (!_network.Overlay.TryPresent(new OnScreenAd(this, duration, closeAfter)))
        {
            Raise(() => FailedToShow?.Invoke(new AdError("Another full-screen ad is on screen.")));
            return;
        }
        Interlocked.Exchange(ref _shown, 1);
        _onReward = onReward;
        Raise(() => Opened?.Invoke());
        Raise(() => ImpressionRecorded?.Invoke());
        // A rewarded view is paid for only when watched through; the others on impression.
        if (onReward == null && !IsTest) Raise(() => Paid?.Invoke(new AdValue("USD", _network.PriceMicros(Format))));
    }

    /// <summary>
    /// Called by the overlay once, when a rewarded advert's elapsed time reaches its duration;
    /// closing earlier means neither reward nor payment.
    /// </summary>
    internal void OnWatchedToEnd()
    {
        var reward = _onReward;
        if (reward == null) return;
        Raise(() => reward(new Reward("coins", 1)));
        if (!IsTest) Raise(() => Paid?.Invoke(new AdValue("USD", _network.PriceMicros(Format))));
    }

    internal void OnDismissed() => Raise(() => Closed?.Invoke());

    internal void OnCreativeClicked() => Raise(() => Clicked?.Invoke());

    /// <summary>
    /// Zero delay still goes through the scheduler, so no handler runs inside the overlay's or the
    /// caller's own call.
    /// </summary>
    private void Raise(Action a) => _network.Scheduler.Schedule(0, a);
}
