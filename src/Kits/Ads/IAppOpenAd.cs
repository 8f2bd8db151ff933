namespace Fieldstrike.Kits.Ads;

/// <summary>An advert shown while the application opens or comes back to the front.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
