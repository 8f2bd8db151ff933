// A hidden scene for trying the ad network in the window: the advert service, started at once, and
// buttons for every format.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Desktop.Scenes;

public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public static SceneDefinition Definition { get; } = new(Name, 902, Build);

    private static void Build(Scene scene)
    {
        // Settings can be null when this scene is built, so the default settings stand in for
        // them.
        var ads = StartUpScene.BuildAdService(GameServices.Settings ?? GameSettings.LoadDefault());
        ads.StartAdsOnStart = true;
        var canvas = UiFactory.Canvas("AdsDemoCanvas");
        UiFactory.Cover(canvas, "AdsDemoBackground", new Color(0.12f, 0.16f, 0.2f));
        UiFactory.Label(canvas, "AdsDemoTitle", "Advert formats", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(700, 60), 44, bold: true, color: Palette.Accent);
        var names = new[] { "ShowInterstitialButton", "ShowRewardedButton", "ShowRewardedInterstitialButton", "ShowBannerButton", "ShowBigBannerButton", "HideBannersButton" };
        var captions = new[] { "INTERSTITIAL", "REWARDED VIDEO", "REWARDED INTER", "BANNER", "BIG BANNER", "HIDE BANNERS" };
        // Matched by index with names and captions, so a new button needs an entry at the same
        // place in all three arrays. Instance is looked up at each press, not here, and a press
        // does nothing while it is null.
        Action[] actions =
        {
            () => CSUtility.Instance?.ShowInterestitial(),
            () => CSUtility.Instance?.showRewardedVideoAds(AdsDemoRewards.Pay),
            () => CSUtility.Instance?.showRewardedIntertitial(AdsDemoRewards.Pay, AdsDemoRewards.NotPaid),
            () => CSUtility.Instance?.ShowBanner(AdSize.Banner, AdPosition.Top, false),
            () => CSUtility.Instance?.showBigBanner(AdPosition.BottomLeft),
            () => { CSUtility.Instance?.hideBanner(); CSUtility.Instance?.hideBigBanner(); },
        };
        for (var i = 0; i < names.Length; i++)
        {
            // Two columns of three rows: i % 2 picks the side and the whole-number i / 2 the row,
            // so i = 3 sits at x 170, y -90 + 1 * 90 = 0.
            var b = UiFactory.Button(canvas, names[i], captions[i], new Vector2(0.5f, 0.5f), new Vector2(i % 2 == 0 ? -170 : 170, -90 + i / 2 * 90), new Vector2(300, 70), Palette.Button, 24);
            // The delegate is fetched now, so the listener does not depend on the loop variable
            // later.
            b.OnClick.AddListener(actions[i]);
        }
        // Handing the label over lets the reward callbacks change its text; while it is null, Pay
        // only counts.
        AdsDemoRewards.Label = UiFactory.Label(canvas, "AdsDemoRewards", "Rewards paid: 0", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(600, 40), 26);
    }
}
