using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool isBannerAdaptive) { }

    public void hideBanner() { }

    public void showBigBanner(AdPosition bigBannerPosition) { }

    public void hideBigBanner() { }

    public bool canShowDoubleBanners() => false;
}
