/*
 * Shows an app-open advert through the shared full-screen logic, with no reward callback, so it is
 * paid on impression.
 */
namespace Fieldstrike.Kits.Ads.Network;

public sealed class LocalAppOpenAd : LocalFullScreenAd, IAppOpenAd
{
    internal LocalAppOpenAd(DesktopAdNetwork network, string unitId, HouseCreative creative, bool isTest)
        : base(network, AdFormat.AppOpen, unitId, creative, isTest)
    {
    }

    public void Show() => ShowCore(null);
}
