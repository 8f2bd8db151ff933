namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public void initCSUtility(bool PersonalizedContent, Fieldstrike.Kits.Ads.AdSize DefaultBannerSize, Fieldstrike.Kits.Ads.AdPosition DefaultBannerPosition, bool isDefaultBannerAdaptive) { }

    public void setSDKInitCallback(Action _sdkInitCallBack) { }

    public void ShowInterestitial() { }

    public void log(string msg) { }
}
