using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>
/// A start-up scene holding only the advert service, wired to a scripted network and (unless told
/// otherwise) a remote-values stand-in that answers at once, and an empty main menu.
/// </summary>
public sealed class AdRig : IDisposable
{
    public const string Splash = "StartUp";
    public const string Menu = "MainMenu";

    private AdRig(HeadlessGameHost host) => Host = host;

    public HeadlessGameHost Host { get; }

    public ScriptedAdNetwork Ads => Host.Ads;

    public CSUtility Utility => CSUtility.Instance ?? throw new InvalidOperationException("No advert service.");

    /// <param name="consentGiven">When set, the start-up scene holds a consent step whose answer (yes) is already stored,
    /// so the network starts as it does on every run after the first.</param>
    public static AdRig Boot(Action<CSUtility>? configure = null, ScriptedAdNetwork? ads = null, bool withRemote = true,
        Dictionary<string, string>? remoteValues = null, DateTime? utcNow = null, bool consentGiven = false)
    {
        var remote = new InstantRemoteConfig(remoteValues);
        var scenes = new[]
        {
            new SceneDefinition(Splash, 0, _ =>
            {
                var u = new CSUtility
                {
                    EnableLogs = true,
                    SplashSceneName = Splash,
                    MainMenuSceneName = Menu,
                    GetValuesFromRemote = withRemote,
                    OpenAdIDHigh = "open-high", OpenAdIDMed = "open-med", OpenAdIDLow = "open-low",
                    SimpleBannerIdHigh = "banner-high", SimpleBannerIdMed = "banner-med", SimpleBannerIdLow = "banner-low",
                    BigBannerIdHigh = "big-high", BigBannerIdMed = "big-med", BigBannerIdLow = "big-low",
                    InterestitialIdHigh = "inter-high", InterestitialIdMed = "inter-med", InterestitialIdLow = "inter-low",
                    RewardedVideoIdHigh = "rv-high", RewardedVideoIdMed = "rv-med", RewardedVideoIdLow = "rv-low",
                    RewardedInterestitialIdHigh = "ri-high", RewardedInterestitialIdMed = "ri-med", RewardedInterestitialIdLow = "ri-low",
                    AdsSdk = Fieldstrike.Content.StartUp.GameServices.Ads,
                    Analytics = Fieldstrike.Content.StartUp.GameServices.Analytics,
                    RemoteConfig = Fieldstrike.Content.StartUp.GameServices.RemoteConfig,
                    // Downloads from the test's server end by their answer; the deadline only guards against a hang.
                    CreativeDownloadTimeout = HeadlessGameHost.HangGuard,
                };
                var bg = new SceneObject("OpenAdBG");
                bg.SetActive(false);
                u.OpenAdBG = bg;
                var obj = new SceneObject("Ad");
                bg.SetParent(obj);
                configure?.Invoke(u);
                obj.AddComponent(u);
                obj.AddComponent(new AppStateRelay { Notifier = Fieldstrike.Content.StartUp.GameServices.Ads?.AppStateNotifier });
                if (consentGiven)
                {
                    Engine.World.Current.Store.SetInt(ConsentScript.ConsentKey, 1);
                    new SceneObject("Consent").AddComponent(new ConsentScript());
                }
            }),
            new SceneDefinition(Menu, 1, _ => new SceneObject("MenuMarker")),
        };
        return new AdRig(HeadlessGameHost.Boot(Splash, scenes: scenes, ads: ads, remoteConfig: remote, utcNow: utcNow));
    }

    /// <summary>Runs frames until the remote pass is through and the network has answered its start.</summary>
    public void Start(bool consent = true)
    {
        Host.RunUntil(() => Utility._RemoteServicesOkToUse || Host.Log.Contains("dependencies"), 5, "the remote services");
        Host.RunFrames(2);
        Utility.initCSUtility(consent, AdSize.Banner, AdPosition.Top, false);
        Host.RunFrames(3);
    }

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void AdvanceClock(double seconds) => Host.WallClock.Advance(TimeSpan.FromSeconds(seconds));

    public int LogCount(string line) => Host.Log.Lines.Count(l => l == "CustomUtilitiesSettings: " + line);

    public IReadOnlyList<string> Events() => Host.Analytics.ReadBack().Select(e => e.Name).ToList();

    public string Scene => Host.World.Scenes.Active.Name;

    public void Dispose() => Host.Dispose();
}
