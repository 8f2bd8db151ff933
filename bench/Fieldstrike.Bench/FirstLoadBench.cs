// The first level load in a fresh process, step by step: where the time of the first mission start goes.
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Fieldstrike.Content;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Bench;

public static class FirstLoadBench
{
    /// <summary>The goal for the first load, reading the level files to the end of the first frame.</summary>
    public const double GoalMs = 150;

    private const string ResultPrefix = "first-load-result";

    /// <summary>One fresh process's first load; the JIT figures are the methods compiled on first call and the time that took.</summary>
    public sealed record Result(double BootMs, double FilesMs, double BuildMs, double FrameMs, double NextMs, double AllocatedMb,
        int Levels, long JitMethods, double JitMs)
    {
        public double TotalMs => FilesMs + BuildMs + FrameMs;

        public override string ToString() =>
            $"first level load in a fresh process: {TotalMs:F1} ms to the first frame (reading {Levels} level files {FilesMs:F1} ms, " +
            $"building the scene {BuildMs:F1} ms, first frame {FrameMs:F1} ms; {AllocatedMb:F1} MB allocated; " +
            $"{JitMethods} methods compiled on first call in {JitMs:F0} ms), world boot before it {BootMs:F1} ms; the next load {NextMs:F1} ms";

        public string ToLine() => string.Join(' ', new[] { ResultPrefix }.Concat(
            new[] { BootMs, FilesMs, BuildMs, FrameMs, NextMs, AllocatedMb, Levels, JitMethods, JitMs }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));

        public static Result? Parse(string line)
        {
            var parts = line.Split(' ');
            if (parts.Length != 10 || parts[0] != ResultPrefix) return null;
            var v = parts.Skip(1).Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return new Result(v[0], v[1], v[2], v[3], v[4], v[5], (int)v[6], (long)v[7], v[8]);
        }
    }

    /// <summary>
    /// <paramref name="runs"/> fresh processes of this bench, one after another, each measuring its own
    /// first load; prints each and the median with the spread. Returns 0, or 1 when a run failed.
    /// </summary>
    public static int RunFresh(int runs)
    {
        var results = new List<Result>();
        for (var i = 0; i < runs; i++)
        {
            var output = FreshProcess.RunSelf(["first-load", "--once"], out var exitCode);
            var result = output.Select(Result.Parse).LastOrDefault(r => r != null);
            if (exitCode != 0 || result == null)
            {
                Console.WriteLine($"run {i + 1}: failed (exit code {exitCode})");
                foreach (var line in output) Console.WriteLine("  " + line);
                return 1;
            }
            results.Add(result);
            Console.WriteLine($"run {i + 1}: {result}");
        }
        var total = Spread.Of(results.Select(r => r.TotalMs));
        Console.WriteLine($"first level load over {runs} fresh processes: median {total}; " +
                          $"reading the files {Spread.Of(results.Select(r => r.FilesMs))}, building {Spread.Of(results.Select(r => r.BuildMs))}, " +
                          $"first frame {Spread.Of(results.Select(r => r.FrameMs))}, compiling on first call {Spread.Of(results.Select(r => r.JitMs))}; " +
                          $"the next load {Spread.Of(results.Select(r => r.NextMs))}; goal < {GoalMs:F0} ms {(total.Median < GoalMs ? "met" : "NOT met")}");
        return 0;
    }

    /// <summary>This process's first load; call it before anything else has warmed the code up.</summary>
    public static Result Run()
    {
        var process = Stopwatch.GetTimestamp();
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", LevelBench.BusiestLevel);
        store.SetInt("EnergyBars", 6);
        var world = World.Boot(new WorldOptions { Scenes = SceneCatalog.All, Store = store });
        var boot = Stopwatch.GetElapsedTime(process).TotalMilliseconds;

        var jitMethods = JitInfo.GetCompiledMethodCount();
        var jitTime = JitInfo.GetCompilationTime();
        var started = Stopwatch.GetTimestamp();
        var levels = LevelLibrary.Normal.Count;
        var files = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        started = Stopwatch.GetTimestamp();
        world.Scenes.LoadImmediately(GamePlayScene.Name);
        var build = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        started = Stopwatch.GetTimestamp();
        world.Tick(1.0 / 60);
        var frame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        jitMethods = JitInfo.GetCompiledMethodCount() - jitMethods;
        var jitMs = (JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds;

        started = Stopwatch.GetTimestamp();
        world.Scenes.LoadImmediately(GamePlayScene.Name);
        world.Tick(1.0 / 60);
        var second = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        world.Shutdown();
        return new Result(boot, files, build, frame, second, allocated / 1048576.0, levels, jitMethods, jitMs);
    }
}
