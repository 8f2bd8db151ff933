namespace Fieldstrike.Kits.Ads;

/// <summary>
/// A live banner: created at an anchor, shown by the network as soon as a load succeeds, gone when
/// destroyed. Events may come from any thread.
/// </summary>
public interface IBannerView
{
    string UnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);

    void Destroy();

    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action? Opened;

    event Action? Closed;
}
