// Starting the advertising network, the tier waterfall's unit choice, and interstitials with their
// time gate and the cross-promotion rotation.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public AdSize CurrentSimpleBannerSize = AdSize.Banner;
    public AdPosition CurrentSimpleBannerPosition = AdPosition.Top;
    public AdPosition CurrentBigBannerPosition = AdPosition.BottomLeft;
    public bool CurrentBannerTypeIsAdaptive;
    /// <summary>
    /// Makes OnAdsSdkInitialized show the banner even when EnableBannerOnInit is off, and is
    /// cleared there once the banner has been requested.
    /// </summary>
    public bool bannerCalledBeforeInit;
    public IInterstitialAd? interstitial;
    /// <summary>
    /// Tier of the next interstitial load: a failed load raises it, and a closed advert or a spent
    /// waterfall sets it back to 1. With tiers off, PickUnit holds it at 3.
    /// </summary>
    public int currrentInterID = 1;
    /// <summary>
    /// Counts interstitial Show calls since the last cross-promotion turn; ShowInterestitial
    /// compares it with CrossPromoCount.
    /// </summary>
    public int adCounter;
    public int adTimerInter = 30;
    /// <summary>
    /// While set, the next ShowInterestitial call that passes the gates skips cross-promotion and
    /// tries the interstitial only; that call clears it.
    /// </summary>
    public bool cpHasFailed;
    private Action? _showInterstitial;

    /// <summary>The network was asked to start and has not answered yet.</summary>
    private bool _initialising;

    /// <summary>
    /// Consent and banner settings are stored before the start, because initAdsSDKs reads the
    /// consent at once and OnAdsSdkInitialized reads the banner settings when the network answers.
    /// A repeated call still replaces the stored values, even if the start itself is skipped.
    /// </summary>
    public void initCSUtility(bool PersonalizedContent, AdSize DefaultBannerSize, AdPosition DefaultBannerPosition, bool isDefaultBannerAdaptive)
    {
        Log.Debug("SDK VERSION: " + sdkVersion);
        CurrentSimpleBannerSize = DefaultBannerSize;
        _Consent = PersonalizedContent;
        CurrentBannerTypeIsAdaptive = isDefaultBannerAdaptive;
        CurrentSimpleBannerPosition = DefaultBannerPosition;
        initAdsSDKs();
    }

    public void setSDKInitCallback(Action _sdkInitCallBack) => SDKInitSuccessCallback = _sdkInitCallBack;

    /// <summary>
    /// Does nothing once the network has answered. A call made while the answer is pending repeats
    /// the configuration steps, but the _initialising check stops a second Initialize.
    /// </summary>
    private void initAdsSDKs()
    {
        if (AdsSDKInitialized) return;
        if (AdsSdk == null)
        {
            log("No advertising network is set; adverts stay off.");
            return;
        }
        // Overwrites the unit fields of every tier before any load can read them, so whichever
        // tier PickUnit chooses yields a test unit.
        if (EnableTestMode)
        {
            var t = AdsSdk.TestUnits;
            SimpleBannerIdHigh = SimpleBannerIdMed = SimpleBannerIdLow = t.Banner;
            BigBannerIdHigh = BigBannerIdMed = BigBannerIdLow = t.Banner;
            InterestitialIdHigh = InterestitialIdMed = InterestitialIdLow = t.Interstitial;
            RewardedInterestitialIdHigh = RewardedInterestitialIdMed = RewardedInterestitialIdLow = t.RewardedInterstitial;
            RewardedVideoIdHigh = RewardedVideoIdMed = RewardedVideoIdLow = t.RewardedVideo;
            OpenAdIDHigh = OpenAdIDMed = OpenAdIDLow = t.AppOpen;
        }
        if (!_Consent) AdsSdk.SetRequestConfiguration(new RequestConfiguration(SameAppKeyEnabled: false));
        // The outside quality-control component does not exist on the desktop; the flag is only reported.
        if (EnableQualityControl) log("Quality control is not part of this build.");
        fetchCPData();
        BindCrossPromotionButtons();
        if (_initialising) return;
        _initialising = true;
        AdsSdk.Initialize(() => Post(OnAdsSdkInitialized));
    }

    /// <summary>
    /// Runs through Post after the network answers, and starts the first load of each advert kind.
    /// </summary>
    private void OnAdsSdkInitialized()
    {
        // Must be set before LoadWaitingOpenAd below; otherwise LoadOpenAd would only raise its
        // waiting flag again and load nothing.
        AdsSDKInitialized = true;
        log("Ads SDK Initialized");
        if (EnableBannerOnInit || bannerCalledBeforeInit)
        {
            var adaptive = CurrentBannerTypeIsAdaptive;
            CurrentBannerTypeIsAdaptive = false;
            ShowBanner(CurrentSimpleBannerSize, CurrentSimpleBannerPosition, adaptive);
            bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
        }
        loadInterestitials();
        if (EnableRewardedInterestitial) loadRewardedInterestitial();
        loadRewardedVideoAds();
        LoadWaitingOpenAd();
    }

    /// <summary>
    /// The "npa" extra set to "1" asks the network for non-personalised adverts. Consent is read
    /// for each request, so a changed answer applies from the next load.
    /// </summary>
    private AdRequest NpaRequest() => AdRequest.WithExtra("npa", _Consent ? "0" : "1");

    /// <summary>The unit of a tier; without tiers the counter is set to 3 and the Low unit is used.</summary>
    private string PickUnit(ref int tier, string high, string med, string low, string other)
    {
        if (!UseTrippleIDs)
        {
            // Writing 3 back through the ref parameter marks the waterfall as being at its last
            // tier, whatever the counter held before.
            tier = 3;
            return low;
        }
        return tier switch { 1 => high, 2 => med, 3 => low, _ => other };
    }

    /// <summary>
    /// Releases the previous advert, then requests the unit of the current tier. Callers that want
    /// the waterfall to start over must set currrentInterID to 1 first, since the unit is chosen
    /// during this call.
    /// </summary>
    private void loadInterestitials()
    {
        if (AdsSdk == null) return;
        interstitial?.Destroy();
        var unit = PickUnit(ref currrentInterID, InterestitialIdHigh, InterestitialIdMed, InterestitialIdLow, "");
        AdsSdk.LoadInterstitial(unit, NpaRequest(), (ad, error) => Post(() => OnInterstitialLoaded(ad, error)));
    }

    /// <summary>
    /// Either stores the advert and wires its events, or walks the tiers. With tiers on and every
    /// load failing, the counter goes 1, 2, 3; the next increment gives 4, which resets it to 1,
    /// logs the event and ends the retries.
    /// </summary>
    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            log(error != null ? "InterHandleFailedToReceiveAd event received with message: " + error.Message : "InterHandleFailedToReceiveAd event received");
            // Without tiers a retry would request the same Low unit, so the first failure ends the
            // attempt.
            if (!UseTrippleIDs)
            {
                log("Tripple IDs not enabled. Cannot move Forward.");
                return;
            }
            log("Starting Tripple Ads Configuration.");
            currrentInterID++;
            if (currrentInterID <= 3)
            {
                loadInterestitials();
                log("Loading Inter No." + currrentInterID);
                return;
            }
            currrentInterID = 1;
            log("Tried 3 Inters, None Available.");
            log("Not Loading Inters Any More.");
            logSimpleEvent("SDK_3_InterFailtoLoad");
            return;
        }
        interstitial = ad;
        log("InterHandleAdLoaded event received");
        ad.Opened += () => Post(() =>
        {
            log("InterHandleAdOpening event received");
            lastAdShownTime = Now;
            AdShowingAtTheMoment = true;
        });
        // The time is stamped on closing as well as on opening, so the gap counts from the end of
        // the advert. With adTimerInter at 30, an advert open from second 0 to second 40 keeps the
        // gate shut until after second 70.
        ad.Closed += () => Post(() =>
        {
            log("InterHandleAdClosed event received");
            lastAdShownTime = Now;
            currrentInterID = 1;
            loadInterestitials();
            AdShowingAtTheMoment = false;
        });
        ad.ImpressionRecorded += () => Post(() => log("InterHandleAdRecorded event received"));
        ad.Clicked += () => Post(() => log("InterHandleAdClicked event received"));
        ad.FailedToShow += e => Post(() => log("InterHandleAdFailedToShowAd event received with error: " + e.Message));
        ad.Paid += v => Post(() => log(string.Format("{0} (currency: {1}, value: {2}", "InterHandleAdOnAdPaid event received", v.CurrencyCode, v.Value)));
    }

    /// <summary>The interstitial time gate: open when more than <see cref="adTimerInter"/> seconds passed since the last full-screen advert.</summary>
    public bool canShowInterBecauseOfTimeCheck()
    {
        // The comparison is strict: at a limit of 30, exactly 30 seconds is still refused and 30.1
        // passes.
        var s = (Now - lastAdShownTime).TotalSeconds;
        log("LastAdShow Time: " + s.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + adTimerInter);
        return s > adTimerInter;
    }

    /// <summary>
    /// Checks run in a fixed order: window away, network started, time gate, failed
    /// cross-promotion, missing advert, cross-promotion turn, then the interstitial itself. The
    /// time gate therefore covers cross-promotion too.
    /// </summary>
    public void ShowInterestitial()
    {
        if (HoldWhileAway(_showInterstitial ??= ShowInterestitial, "An interstitial")) return;
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        if (!canShowInterBecauseOfTimeCheck())
        {
            log("Cannot Show Ads because of time.");
            return;
        }
        // The flag is cleared before the attempt, so only one call takes this path. It does not
        // call showCPAd, which keeps a failed cross-promotion from leading straight to another.
        if (cpHasFailed)
        {
            cpHasFailed = false;
            log("CP has Failed trying to show other Ad");
            if (interstitial != null && interstitial.CanShowAd())
            {
                interstitial.Show();
                adCounter++;
            }
            else
            {
                log("Inter Ad Failed to Show.");
                currrentInterID = 1;
                loadInterestitials();
            }
            return;
        }
        if (interstitial == null)
        {
            log("InterAd is Null or No InterAd availebl at the moment.");
            showCPAd();
            return;
        }
        // With CrossPromoCount at 3, three shown interstitials bring adCounter to 3, so the next
        // call shows cross-promotion and restarts the count. The loaded interstitial stays for a
        // later call. The test against 0 comes before the remainder, which would otherwise divide
        // by zero.
        if (EnableCrossPromo && adCounter >= 1 && CrossPromoCount != 0 && adCounter % CrossPromoCount == 0)
        {
            showCPAd();
            adCounter = 0;
            return;
        }
        if (interstitial.CanShowAd())
        {
            interstitial.Show();
            adCounter++;
            return;
        }
        // An advert is held but can no longer be shown: cross-promotion fills this turn while a
        // new load starts from tier 1.
        currrentInterID = 1;
        showCPAd();
        loadInterestitials();
    }
}
