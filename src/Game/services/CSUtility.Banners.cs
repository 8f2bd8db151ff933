// The standard and the big banner: tiers, replacement on every request, and stepping aside for
// full-screen content.
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    /// <summary>
    /// Null while no banner is held. A banner whose load failed stays here until the next request
    /// replaces it or a hide destroys it, so non-null does not mean an advert is visible.
    /// </summary>
    public IBannerView? SimplebannerView;
    public IBannerView? BigBannerView;
    /// <summary>
    /// Position on the ladder of ad units: it starts at 1, each failed load moves it up one, and
    /// reaching 4 puts it back to 1.
    /// </summary>
    public int currentBannerID = 1;
    public int currentBigBannerID = 1;
    /// <summary>
    /// Set when a request is accepted, before anything has loaded, so it records that a banner is
    /// wanted rather than seen.
    /// </summary>
    public bool bannerBeingShown;
    public bool BigbannerBeingShown;
    public bool CpClosedBannerWasBeingShown;
    public bool CpClosedBigBannerWasBeingShown;
    /// <summary>
    /// While true, both show methods note the request but create no view. The overlay's close
    /// clears it before calling BannersComeBack; in the other order the returning banners would be
    /// turned away.
    /// </summary>
    public bool CPisBeingShown;

    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool isBannerAdaptive)
    {
        if (!AdsSDKInitialized)
        {
            bannerCalledBeforeInit = true;
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        // The wish, size and position are stored before the checks below, because the retry after
        // a failure and the return after full-screen content both ask again from these fields.
        bannerBeingShown = true;
        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        CurrentBannerTypeIsAdaptive = isBannerAdaptive;
        if (CPisBeingShown)
        {
            log("CP Being shown cannot show Banner.");
            return;
        }
        if (AdsSdk == null) return;
        // The measured size overwrites the requested one, so later calls can pass false for
        // adaptive and still get the adaptive size.
        if (isBannerAdaptive)
            CurrentSimpleBannerSize = AdsSdk.GetAnchoredAdaptiveBannerSize(World.Screen.Width, CurrentOrientation);
        // The old view has to go before its reference is overwritten, or nothing here could
        // destroy it any more.
        if (SimplebannerView != null) SimplebannerView.Destroy();
        var unit = PickUnit(ref currentBannerID, SimpleBannerIdHigh, SimpleBannerIdMed, SimpleBannerIdLow, SimpleBannerIdLow);
        var banner = AdsSdk.CreateBanner(unit, CurrentSimpleBannerSize, CurrentSimpleBannerPosition);
        SimplebannerView = banner;
        // A replaced banner's late events must not act: each handler checks it is still the live one.
        banner.Loaded += () => Post(() => { if (SimplebannerView == banner) log("BannerHandleAdLoaded event received"); });
        // The comparison runs inside the posted action, so it judges the banner held at that later
        // moment. A banner hidden meanwhile fails it, and its failure starts no retry.
        banner.LoadFailed += e => Post(() => { if (SimplebannerView == banner) OnBannerFailed(e); });
        banner.Opened += () => Post(() => log("BannerHandleAdOpened event received"));
        banner.Closed += () => Post(() => log("BannerHandleAdClosed event received"));
        // Loading starts last, once the field is set and the handlers are attached, so even an
        // immediate result finds both in place.
        banner.LoadAd(AdRequest.Plain);
    }

    private void OnBannerFailed(AdError e)
    {
        log("BannerHandleFailedToReceiveAd event received with message: " + e.Message);
        if (!UseTrippleIDs)
        {
            log("Tripple Ads Not Enabled. Discontinuing Banner Ads");
            logSimpleEvent("SDK_BannerFailedtoLoad");
            return;
        }
        log("Starting Tripple Ads Configuration.    ");
        // With the ladder at 1, the first failure asks again at 2 and the second at 3; the third
        // makes it 4, which ends the attempts and resets it to 1.
        currentBannerID++;
        if (currentBannerID < 4)
        {
            ShowBanner(CurrentSimpleBannerSize, CurrentSimpleBannerPosition, false);
            log("Showing Banner No." + currentBannerID);
            return;
        }
        currentBannerID = 1;
        log("Tried 3 Banners, None Available.");
        logSimpleEvent("SDK_3_BannerFailtoLoad");
    }

    public void hideBanner()
    {
        if (SimplebannerView == null) return;
        bannerBeingShown = false;
        SimplebannerView.Destroy();
        // Clearing the reference also makes late load events of the destroyed banner fail their
        // live check.
        SimplebannerView = null;
        currentBannerID = 1;
        log("Hiding BannerAds");
    }

    public void showBigBanner(AdPosition bigBannerPosition)
    {
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        CurrentBigBannerPosition = bigBannerPosition;
        BigbannerBeingShown = true;
        if (CPisBeingShown)
        {
            log("CP Being shown cannot show BigBanner.");
            return;
        }
        if (AdsSdk == null) return;
        BigBannerView?.Destroy();
        var unit = PickUnit(ref currentBigBannerID, BigBannerIdHigh, BigBannerIdMed, BigBannerIdLow, BigBannerIdLow);
        // The size is fixed here, so a retry or a return needs only the stored position.
        var banner = AdsSdk.CreateBanner(unit, AdSize.MediumRectangle, CurrentBigBannerPosition);
        BigBannerView = banner;
        banner.Loaded += () => Post(() => { if (BigBannerView == banner) log("BigBannerHandleAdLoaded event received"); });
        banner.LoadFailed += e => Post(() => { if (BigBannerView == banner) OnBigBannerFailed(e); });
        banner.Opened += () => Post(() => log("BigBannerHandleAdOpened event received"));
        banner.Closed += () => Post(() => log("BannerHandleAdClosed event received"));
        banner.LoadAd(AdRequest.Plain);
    }

    private void OnBigBannerFailed(AdError e)
    {
        log("BigBannerHandleFailedToReceiveAd event received with message: " + e.Message);
        if (!UseTrippleIDs)
        {
            log("Tripple Ads Not Enabled. Discontinuing BigBanner Ads");
            logSimpleEvent("BigBanerFailedtoLoad");
            return;
        }
        log("Starting Tripple Ads Configuration.    ");
        // Climbs as the standard banner does, but on its own counter, so one banner's failures do
        // not use up the other's attempts.
        currentBigBannerID++;
        if (currentBigBannerID < 4)
        {
            showBigBanner(CurrentBigBannerPosition);
            log("Showing BigBanner No." + currentBigBannerID);
            return;
        }
        currentBigBannerID = 1;
        log("Tried 3 BigBanners, None Available.");
        logSimpleEvent("SDK_3_B_BanerFailtoLoad");
    }

    public void hideBigBanner()
    {
        if (BigBannerView == null) return;
        BigbannerBeingShown = false;
        BigBannerView.Destroy();
        BigBannerView = null;
        currentBannerID = 1;
        log("Hiding BigBannerAds: ");
    }

    public bool canShowDoubleBanners() => DoubleBannerAds;

    /// <summary>Full-screen content is coming: banners that are up go, and are marked to come back.</summary>
    private void BannersStepAside()
    {
        if (bannerBeingShown)
        {
            // The mark is needed because hiding clears the shown flag, which would otherwise leave
            // no trace that a banner should return.
            CpClosedBannerWasBeingShown = true;
            hideBanner();
        }
        if (BigbannerBeingShown)
        {
            CpClosedBigBannerWasBeingShown = true;
            hideBigBanner();
        }
    }

    /// <summary>The full-screen content closed: the banners it pushed away come back, standard first.</summary>
    private void BannersComeBack()
    {
        if (CpClosedBannerWasBeingShown)
        {
            ShowBanner(CurrentSimpleBannerSize, CurrentSimpleBannerPosition, false);
            // Used up once, so a later close does not bring back a banner that was not pushed away
            // again.
            CpClosedBannerWasBeingShown = false;
        }
        if (CpClosedBigBannerWasBeingShown)
        {
            showBigBanner(CurrentBigBannerPosition);
            CpClosedBigBannerWasBeingShown = false;
        }
    }

    /// <summary>
    /// A square window, such as 1080 by 1080, counts as landscape.
    /// </summary>
    private ScreenOrientation CurrentOrientation =>
        World.Screen.Width >= World.Screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
