// Half an hour of random play in one headless session, with the process's memory sampled every
// simulated minute: after the first minute it should stay flat, or something is kept that should go.
// Beside the working set each sample shows the managed heap, what the collector holds committed and
// how many methods were compiled, and the first and last samples where the resident bytes lie, so
// growth can be told apart: a heap that fills, a collector that keeps more, code compiled for
// screens first reached later, or native memory.
//
// The first simulated minute is played at the pace of a real one. The runtime compiles a session's
// hot methods again, optimised, on a schedule of real time (a method is promoted a while after it
// became hot, on a background thread), so a player's first real minute holds that warm-up. Played
// flat out, thirty simulated minutes last a few seconds and the warm-up would spread over all of
// them, growth that no real session shows. After the first minute the play runs as fast as it goes:
// code first reached later (another scene, a Halloween night) is compiled then and counts.
using System.Diagnostics;
using System.Runtime;
using Fieldstrike.Bench.Memory;
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Testing;

namespace Fieldstrike.Bench;

public static class SoakBench
{
    private const int FramesPerMinute = 3600;

    private sealed record Sample(int Minute, string Scene, long WorkingSet, long Managed, long Committed, long Methods, string Generations, MemoryMap? Map);

    /// <summary>
    /// Returns 0 when the working set after the first minute stays within 5 % of its value then. With
    /// <paramref name="dumpFolder"/> the managed heap is written there at the first and the last minute
    /// (by dotnet-gcdump), to be compared type by type. With <paramref name="compressed"/> the first
    /// minute is played flat out too (a quick look, whose figures include the runtime's warm-up).
    /// </summary>
    public static int Run(int minutes, int seed, string? dumpFolder = null, bool compressed = false)
    {
        // The session starts as the desktop's does: every level file read and every sound made while
        // the window opens, and the memory of each scene left handed back.
        LevelLibrary.PreloadInBackground();
        SoundBank.SynthesizeInBackground().Wait();
        _ = LevelLibrary.Normal.Count + LevelLibrary.Halloween.Count;
        using var monkey = Monkey.Start(seed, "GamePlay", level: 12, asTheDesktop: true);
        var process = Process.GetCurrentProcess();
        var samples = new List<Sample>();
        var firstMinute = Stopwatch.StartNew();
        for (var minute = 1; minute <= minutes; minute++)
        {
            if (minute == 1 && !compressed) PlayAtRealPace(monkey, FramesPerMinute);
            while (monkey.Frames < (long)minute * FramesPerMinute) monkey.Play(100);
            if (minute == 1) firstMinute.Stop();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // Everything read before the map, whose reading allocates.
            var gc = GC.GetGCMemoryInfo();
            var managed = GC.GetTotalMemory(forceFullCollection: false);
            process.Refresh();
            var workingSet = process.WorkingSet64;
            var map = minute == 1 || minute == minutes ? MemoryMap.Read(Environment.ProcessId) : null;
            if (dumpFolder != null && (minute == 1 || minute == minutes)) HeapDump.Write(Path.Combine(dumpFolder, $"soak-{seed}-minute-{minute}.gcdump"));
            samples.Add(new Sample(minute, monkey.Host.World.Scenes.Active.Name, workingSet, managed, gc.TotalCommittedBytes, System.Runtime.JitInfo.GetCompiledMethodCount(), Generations(gc), map));
        }
        var first = samples[0];
        var later = samples.Skip(1).ToList();
        var highest = later.Count == 0 ? first.WorkingSet : later.Max(s => s.WorkingSet);
        var lowest = later.Count == 0 ? first.WorkingSet : later.Min(s => s.WorkingSet);
        var drift = (highest - first.WorkingSet) / (double)first.WorkingSet;
        Console.WriteLine($"soak: {minutes} simulated minutes of random play from level {12} (seed {seed}), {monkey.Events} events, {monkey.Frames} frames, scenes {string.Join(", ", monkey.ScenesSeen)}");
        Console.WriteLine($"  first minute {(compressed ? "flat out" : "at the pace of a real one")} ({firstMinute.Elapsed.TotalSeconds:F1} s), the rest flat out");
        Console.WriteLine($"  GC {(GCSettings.IsServerGC ? "server" : "workstation")}, {(GCSettings.LatencyMode == GCLatencyMode.Batch ? "non-concurrent" : "concurrent")}, conserve memory {AppContext.GetData("GCConserveMemory") ?? "0"}");
        foreach (var s in samples)
            Console.WriteLine($"  minute {s.Minute,3} ({s.Scene}): working set {Mb(s.WorkingSet)} MB, managed heap {Mb(s.Managed)} MB, GC committed {Mb(s.Committed)} MB, {s.Methods} methods compiled; by generation {s.Generations}");
        var last = samples[^1];
        if (first.Map != null && last.Map != null && last != first)
        {
            Console.WriteLine("  resident by kind, minute 1 -> last:");
            foreach (var (name, bytes) in last.Map.ByGroup)
            {
                var before = first.Map.ByGroup.FirstOrDefault(g => g.Name == name).Bytes;
                Console.WriteLine($"    {name}: {Mb(before)} -> {Mb(bytes)} MB ({(bytes - before) / 1048576.0:+0.0;-0.0} MB)");
            }
        }
        var flat = drift <= 0.05;
        Console.WriteLine($"  after the first minute: {Mb(lowest)} to {Mb(highest)} MB, at most {drift * 100:+0.0;-0.0} % from minute 1; goal within 5 % {(flat ? "met" : "NOT met")}");
        return flat ? 0 : 1;
    }

    /// <summary>Plays one event at a time, waiting whenever the game's frames (1/60 s each) run ahead of real time.</summary>
    private static void PlayAtRealPace(Monkey monkey, long untilFrame)
    {
        var clock = Stopwatch.StartNew();
        var start = monkey.Frames;
        while (monkey.Frames < untilFrame)
        {
            monkey.Play(1);
            var ahead = TimeSpan.FromSeconds((monkey.Frames - start) * HeadlessGameHost.FrameSeconds) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }

    // Size and free space of gen0, gen1, gen2, the large and the pinned object heaps after the last collection.
    private static string Generations(GCMemoryInfo gc)
    {
        var names = new[] { "0", "1", "2", "L", "P" };
        var parts = new List<string>();
        for (var i = 0; i < gc.GenerationInfo.Length && i < names.Length; i++)
            parts.Add($"{names[i]} {Mb(gc.GenerationInfo[i].SizeAfterBytes)}/{Mb(gc.GenerationInfo[i].FragmentationAfterBytes)}");
        return string.Join(" ", parts) + " MB (size/free)";
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1");
}
