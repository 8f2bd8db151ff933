/*
 * Loads through the network's Fill and, on success, places itself on the shared overlay. Loading
 * finishes on the scheduler while Destroy may run elsewhere, so the two meet through an atomic
 * flag. Each later load replaces this banner's overlay entry.
 */
namespace Fieldstrike.Kits.Ads.Network;

/// <summary>A banner of the desktop network: on screen from a successful load until destroyed.</summary>
public sealed class LocalBanner : IBannerView
{
    private readonly DesktopAdNetwork _network;
    private readonly AdFormat _format;
    private int _destroyed;
    private int _loads;

    internal LocalBanner(DesktopAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        // The format follows from the size alone, and it decides which creative is picked.
        _format = size == AdSize.MediumRectangle ? AdFormat.BigBanner : AdFormat.Banner;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => Volatile.Read(ref _destroyed) != 0;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opened;

    public event Action? Closed;

    public void LoadAd(AdRequest request)
    {
        // Numbered at the request, so reloading the same banner moves on to the next creative.
        var n = Interlocked.Increment(ref _loads);
        _network.Fill(_format, UnitId, error =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            _network.Overlay.AddBanner(new OnScreenBanner(this, _format, Size, Position, HouseCreatives.Pick(_format, n), _network.IsTestUnit(UnitId)));
            // A destroy that raced the load must still leave nothing on screen.
            if (IsDestroyed) _network.Overlay.RemoveBanner(this);
            else Loaded?.Invoke();
        });
    }

    public void Destroy()
    {
        // The flag must be set before the removal: a load that adds its entry after this removal
        // then sees the flag and takes the entry out itself.
        Interlocked.Exchange(ref _destroyed, 1);
        _network.Overlay.RemoveBanner(this);
    }

    internal void OnClicked()
    {
        // Both events are queued straight away, because no page opens over the game that would
        // have to be closed first.
        _network.Scheduler.Schedule(0, () => Opened?.Invoke());
        _network.Scheduler.Schedule(0, () => Closed?.Invoke());
    }
}
