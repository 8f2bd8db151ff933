namespace Fieldstrike.Kits.Ads;

/// <summary>
/// A loaded full-screen advert. Its events may be raised on any thread; handlers must only record
/// what happened and leave the acting to the main thread.
/// </summary>
public interface IFullScreenAd
{
    string UnitId { get; }

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    /// <summary>Frees the advert; it can no longer be shown.</summary>
    void Destroy();

    event Action? Opened;

    event Action? Closed;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action<AdError>? FailedToShow;

    event Action<AdValue>? Paid;
}
