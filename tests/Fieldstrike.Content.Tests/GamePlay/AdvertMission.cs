// A mission played with the desktop's own advert network and its overlay, answering at once, as a
// returning player (consent given) starts it; the interstitial's time gate is already open.
using System.Numerics;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

internal sealed class AdvertMission : IDisposable
{
    private AdvertMission(HeadlessGameHost host, DesktopAdNetwork network)
    {
        Host = host;
        Network = network;
    }

    public HeadlessGameHost Host { get; }

    public DesktopAdNetwork Network { get; }

    public AdOverlay Overlay => Network.Overlay;

    /// <summary>The overlay's full-screen advert (interstitial, rewarded or app-open) is on screen.</summary>
    public bool AdShowing => Overlay.IsFullScreenShowing;

    public CSUtility Ads => CSUtility.Instance ?? throw new InvalidOperationException("No advert service.");

    /// <summary>Level <paramref name="level"/> of <paramref name="scene"/> (past its briefing, when it has one), with the network started and an interstitial loaded.</summary>
    public static AdvertMission Start(int level = 1, string scene = "GamePlay", bool briefing = true)
    {
        var store = new MemoryProgressStore();
        store.SetInt(ConsentScript.ConsentKey, 1);
        store.SetInt("UnlockedLevelsPrefs", level);
        store.SetInt("EnergyBars", 6);
        DesktopAdNetwork? network = null;
        var host = HeadlessGameHost.Boot(scene, store, level: level, servicesInEveryScene: true, services: (settings, dataDir) =>
        {
            network = new DesktopAdNetwork(settings.Network with { LoadLatencySeconds = 0, FillRate = 1 }, new InstantAdScheduler());
            return new GameHostServices(network, network.Overlay, new LocalAnalytics(dataDir, new Engine.Timing.ManualWallClock(DateTime.UnixEpoch)), null);
        });
        var mission = new AdvertMission(host, network!);
        host.Devices.HasFocus = true;
        // The last full-screen advert was long ago: the interstitial's time gate is open.
        host.WallClock.Advance(TimeSpan.FromMinutes(5));
        host.RunUntil(() => mission.Ads.interstitial != null, 5, "an interstitial to load");
        if (briefing)
        {
            host.RunUntil(() => host.World.Find("ObjectivesOkButton") != null, 5, "the briefing");
            host.Click("ObjectivesOkButton");
            host.RunSeconds(0.6);
        }
        return mission;
    }

    /// <summary>Points at a window position and clicks there as a hand does, press and release between two frames.</summary>
    public void TapAt(Vector2 at)
    {
        Host.Devices.Pointer = at;
        Host.RunFrames(1);
        Host.Devices.Tap(MouseButton.Left);
        Host.RunFrames(1);
    }

    /// <summary>Presses and lets go of a key between two frames, as a hand on the keyboard does.</summary>
    public void TapKey(Key key)
    {
        Host.Devices.Tap(key);
        Host.RunFrames(2);
    }

    public void SetFocus(bool focused)
    {
        Host.Devices.HasFocus = focused;
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
