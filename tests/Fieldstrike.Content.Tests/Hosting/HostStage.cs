// A scene that shows what reaches the game through the game host: a button over the whole window,
// a probe of keys and pauses, and a listener so the sound's audibility can be read; with the real
// advert network and its overlay, answering at once.
using System.Numerics;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Hosting;

internal sealed class HostStage : IDisposable
{
    public const double CloseAfter = 3;

    private HostStage(HeadlessGameHost host, DesktopAdNetwork network)
    {
        Host = host;
        Network = network;
    }

    public HeadlessGameHost Host { get; }

    public DesktopAdNetwork Network { get; }

    public ScriptedInputDevices Devices => Host.Devices;

    public ScriptedClipPlayer Clip => (ScriptedClipPlayer)Host.World.Video;

    public HostStageProbe Probe => Host.World.FindComponent<HostStageProbe>()!;

    public int GameClicks { get; private set; }

    public bool AdShowing => Network.Overlay.IsFullScreenShowing;

    /// <param name="focused">Whether the window has the focus from the first frame, as a desktop window normally has.</param>
    public static HostStage Boot(bool focused = true)
    {
        HostStage? stage = null;
        DesktopAdNetwork? network = null;
        var scene = new SceneDefinition("HostStage", 0, _ =>
        {
            var canvas = UiFactory.Canvas("StageCanvas");
            var button = UiFactory.Button(canvas, "GameButton", "GAME", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
            button.OnClick.AddListener(() => stage!.GameClicks++);
            var probe = new SceneObject("Probe");
            probe.AddComponent<HostStageProbe>();
            probe.AddComponent<AudioListener>();
        });
        var host = HeadlessGameHost.Boot("HostStage", scenes: [scene], video: new ScriptedClipPlayer(), services: (settings, dataDir) =>
        {
            network = new DesktopAdNetwork(new AdNetworkSettings { LoadLatencySeconds = 0, InterstitialCloseAfterSeconds = CloseAfter }, new InstantAdScheduler());
            return new GameHostServices(network, network.Overlay, new LocalAnalytics(dataDir, new Engine.Timing.ManualWallClock(DateTime.UnixEpoch)), null);
        });
        stage = new HostStage(host, network!);
        host.Devices.HasFocus = focused;
        host.RunFrames(1);
        return stage;
    }

    /// <summary>Loads and shows an interstitial, as the advert service would; it is on screen from the next frame.</summary>
    public void ShowInterstitial()
    {
        IInterstitialAd? ad = null;
        Network.LoadInterstitial("stage/interstitial", AdRequest.Plain, (a, _) => ad = a);
        ad!.Show();
        Host.RunFrames(1);
        Assert.True(AdShowing);
    }

    /// <summary>Loads and shows a rewarded video (closable at once, for no reward); it is on screen from the next frame.</summary>
    public void ShowRewarded()
    {
        IRewardedAd? ad = null;
        Network.LoadRewarded("stage/rewarded", AdRequest.Plain, (a, _) => ad = a);
        ad!.Show(_ => { });
        Host.RunFrames(1);
        Assert.True(AdShowing);
    }

    /// <summary>Points at a window position and clicks there, press and release before the next frame.</summary>
    public void TapAt(Vector2 at)
    {
        Devices.Pointer = at;
        Host.RunFrames(1);
        Devices.Tap(Engine.Input.MouseButton.Left);
        Host.RunFrames(2);
    }

    public static Vector2 Centre(OverlayRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public void Dispose() => Host.Dispose();
}
