// The game host's own part of the frame, around the world's tick: devices read, the advert overlay
// (with a banner up) asked first, input handed to the world, the overlay and the clip moved on.
using System.Diagnostics;
using System.Numerics;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Testing;

namespace Fieldstrike.Bench;

public static class HostFrameBench
{
    /// <summary>The busy scene of <see cref="FrameBench"/> run through the host while the mouse moves, keys change and the wheel turns.</summary>
    public static BenchResult Run(int components, int warmFrames, int measuredFrames)
    {
        DesktopAdNetwork? network = null;
        var scene = new SceneDefinition("Busy", 0, _ => FrameBench.Build(components));
        using var host = HeadlessGameHost.Boot("Busy", scenes: [scene], services: (_, _) =>
        {
            network = new DesktopAdNetwork(new AdNetworkSettings { LoadLatencySeconds = 0 }, new InstantAdScheduler());
            return new GameHostServices(network, network.Overlay, null, null);
        });
        network!.CreateBanner("bench/banner", AdSize.Banner, AdPosition.Top).LoadAd(AdRequest.Plain);

        var frame = 0;
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // The pointer wanders below the banner, W is held half a second in every second, the wheel turns now and then.
                host.Devices.Pointer = new Vector2(200 + frame % 800, 300 + frame % 300);
                host.Devices.Move(new Vector2(1, -1));
                if (frame % 60 == 0) host.Devices.Hold(Key.W);
                if (frame % 60 == 30) host.Devices.Release(Key.W);
                if (frame % 45 == 0) host.Devices.Wheel = 1;
                host.RunFrames(1);
            }
        }

        Play(warmFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Play(measuredFrames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long steps = 0;
        foreach (var b in host.World.FindComponents<FrameBench.BusyBehaviour>()) steps += b.Updates + b.RoutineSteps;
        return new BenchResult("host frame (busy scene, banner up)", components, measuredFrames, elapsed.TotalSeconds, allocated, steps);
    }
}
