// Builds the "StartUp" scene: the intro clip, the consent dialog, the advert service with its
// app-open backdrop and cross-promotion overlay; it hands over to the main menu.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Content.StartUp;

/// <summary>
/// Assembles the opening screen in code: a backdrop with title and loading text, an inactive
/// consent flow, and the object that plays the intro clip and holds that flow. Services come from
/// GameServices, so a host must install them before the scene loads. Build finishes by calling
/// BuildAdService, which can also run on its own: it writes two static links, builds the hidden
/// advert overlays under a separate canvas, and attaches the advert component already filled with
/// settings, services and widgets.
/// </summary>
public static class StartUpScene
{
    /// <summary>
    /// Also given to the advert component as its splash scene name, so a rename here reaches both.
    /// </summary>
    public const string Name = "StartUp";
    public const int BuildIndex = 0;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // A boot clears the installed settings, so when no host has installed any since then, the
        // scene runs on the default file instead of failing on null.
        var settings = GameServices.Settings ?? GameSettings.LoadDefault();

        var canvas = UiFactory.Canvas("StartUpCanvas");
        // With no play buttons passed, the pointer never yields to gameplay: it works whenever a
        // pad is connected, so the consent buttons can be clicked from one.
        PadPointer.Build();
        UiFactory.Cover(canvas, "StartUpBackground", new Color(0.03f, 0.04f, 0.06f));
        UiFactory.Label(canvas, "StartUpTitle", "FIELDSTRIKE", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(800, 90), 72, bold: true, color: Palette.Accent).Outline = true;
        UiFactory.Label(canvas, "StartUpLoading", "Loading…", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 40), 26, color: Palette.TextDim);

        var consent = ConsentDialogBuilder.Build(canvas, settings, active: false);
        var splash = new SceneObject("SplashVideo");
        // Receives the whole flow object, not the dialog inside it. Both start inactive, so
        // activating the flow alone leaves the dialog hidden until the consent component shows it.
        splash.AddComponent(new SplashVideo { consent = consent.SceneObject });

        BuildAdService(settings);
    }

    /// <summary>The advert service object with its overlays; desktop demo scenes build it too.</summary>
    public static CSUtility BuildAdService(GameSettings s)
    {
        // These two links are static, shared by all instances, and each call overwrites them; the
        // terms link, by contrast, is set on each consent component.
        CPTexture.StoreDetailsPage = s.StoreDetailsPage;
        ConsentScript.PrivacyPolicyLink = s.PrivacyPolicyLink;
        // The service and its overlays survive every scene load, so they carry their own canvas above all others.
        var root = UiFactory.Canvas("Ad", sortOrder: 1000);
        var openBg = UiFactory.Cover(root, "OpenAdBG", new Color(0.02f, 0.02f, 0.03f)).SceneObject;
        UiFactory.Label(openBg, "OpenAdBGText", "FIELDSTRIKE", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 90), 64, bold: true, color: Palette.Accent);
        openBg.SetActive(false);

        var cpInter = UiFactory.Cover(root, "CPInter", new Color(0, 0, 0, 0.92f)).SceneObject;
        var cpImage = UiFactory.Panel(cpInter, "CPImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 540), Color.White, 8);
        cpImage.PreserveAspect = true;
        // Fully transparent, with the same anchor and size as the picture, so it catches clicks
        // over exactly that area. Resize the two together.
        var clickable = UiFactory.Panel(cpInter, "CPImageClickable", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 540), new Color(1, 1, 1, 0));
        clickable.SceneObject.AddComponent<Button>();
        var close = UiFactory.Button(cpInter, "crossImage", "X", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(64, 64), Palette.Danger, 30);
        // Occupies the same 64-unit square as the close button, 24 units in from the top right
        // corner; the corner radius of 32, half the side, makes it a circle.
        var timerBox = UiFactory.Panel(cpInter, "CrossAdTimer", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(64, 64), Palette.Panel, 32).SceneObject;
        var timerText = UiFactory.Label(timerBox, "timerText", "3", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 32, bold: true);
        cpInter.SetActive(false);

        // Services are read once, here, so a later Install does not reach this component; each may
        // be null.
        var ads = new CSUtility
        {
            sdkVersion = s.SdkVersion,
            SplashSceneName = Name,
            MainMenuSceneName = "MainMenu",
            GetValuesFromRemote = s.GetValuesFromRemote,
            EnableLogs = s.EnableLogs,
            UseTrippleIDs = s.UseTripleIds,
            DoubleBannerAds = s.DoubleBannerAds,
            EnableOpenAds = s.EnableOpenAds,
            EnableCrossPromo = s.EnableCrossPromo,
            EnableCrossPromoIcon = s.EnableCrossPromoIcon,
            CreativeHosts = s.CreativeHosts.ToArray(),
            CrossPromoCount = s.CrossPromoCount,
            EnableBannerOnInit = s.EnableBannerOnInit,
            EnableRewardedInterestitial = s.EnableRewardedInterstitial,
            OpenAdIDHigh = s.AppOpen.High,
            OpenAdIDMed = s.AppOpen.Med,
            OpenAdIDLow = s.AppOpen.Low,
            SimpleBannerIdHigh = s.Banner.High,
            SimpleBannerIdMed = s.Banner.Med,
            SimpleBannerIdLow = s.Banner.Low,
            BigBannerIdHigh = s.BigBanner.High,
            BigBannerIdMed = s.BigBanner.Med,
            BigBannerIdLow = s.BigBanner.Low,
            InterestitialIdHigh = s.Interstitial.High,
            InterestitialIdMed = s.Interstitial.Med,
            InterestitialIdLow = s.Interstitial.Low,
            RewardedVideoIdHigh = s.RewardedVideo.High,
            RewardedVideoIdMed = s.RewardedVideo.Med,
            RewardedVideoIdLow = s.RewardedVideo.Low,
            RewardedInterestitialIdHigh = s.RewardedInterstitial.High,
            RewardedInterestitialIdMed = s.RewardedInterstitial.Med,
            RewardedInterestitialIdLow = s.RewardedInterstitial.Low,
            AdsSdk = GameServices.Ads,
            Analytics = GameServices.Analytics,
            RemoteConfig = GameServices.RemoteConfig,
            OpenAdBG = openBg,
            CPInter = cpInter,
            CPImage = cpImage.SceneObject,
            CPImageClickable = clickable.SceneObject,
            crossImage = close.SceneObject,
            CrossAdTimer = timerBox,
            timerText = timerText,
            CPAdClose = close,
        };
        // Attached only after its fields are filled, so nothing that runs on attaching can find
        // them unset.
        root.AddComponent(ads);
        // Without an advertising network the notifier is null, but the relay is still added.
        root.AddComponent(new AppStateRelay { Notifier = GameServices.Ads?.AppStateNotifier });
        return ads;
    }
}
