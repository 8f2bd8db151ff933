namespace Fieldstrike.Kits.Ads;

/// <summary>
/// The advertising network the game's advert service wraps. Calls come from the main thread; every
/// callback and event may arrive on another thread, so receivers must hand them over to the main
/// thread before touching the game.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once, on any thread.</summary>
    void Initialize(Action onInitialized);

    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>The network's sample units, used instead of real ones in test mode.</summary>
    TestUnitIds TestUnits { get; }

    /// <summary>Loads one advert; the callback gets the advert or an error (never both null), on any thread.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>The anchored adaptive banner size for a screen of this width in the given orientation.</summary>
    AdSize GetAnchoredAdaptiveBannerSize(int screenWidth, ScreenOrientation orientation);

    IAppStateNotifier AppStateNotifier { get; }
}
