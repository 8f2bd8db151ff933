namespace Fieldstrike.Kits.Ads;

public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Puts the advert on screen; call on the main thread.</summary>
    void Show();
}
