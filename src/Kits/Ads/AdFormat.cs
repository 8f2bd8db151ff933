/*
 * Tells advert kinds apart, with the big banner counted separately.
 */
namespace Fieldstrike.Kits.Ads;

public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    AppOpen,
    Banner,
    BigBanner,
}
