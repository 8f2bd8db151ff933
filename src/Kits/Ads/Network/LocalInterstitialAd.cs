/*
 * A full-screen advert without a reward: Show passes null to ShowCore in place of a reward
 * callback.
 */
namespace Fieldstrike.Kits.Ads.Network;

public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    internal LocalInterstitialAd(DesktopAdNetwork network, string unitId, HouseCreative creative, bool isTest)
        : base(network, AdFormat.Interstitial, unitId, creative, isTest)
    {
    }

    public void Show() => ShowCore(null);
}
