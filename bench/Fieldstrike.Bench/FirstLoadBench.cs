// The first level load in a fresh process, step by step: where the time of the first mission start goes.
using System.Diagnostics;
using Fieldstrike.Content;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Bench;

public static class FirstLoadBench
{
    public static string Run()
    {
        var process = Stopwatch.GetTimestamp();
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", LevelBench.BusiestLevel);
        store.SetInt("EnergyBars", 6);
        var world = World.Boot(new WorldOptions { Scenes = SceneCatalog.All, Store = store });
        var boot = Stopwatch.GetElapsedTime(process).TotalMilliseconds;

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

        started = Stopwatch.GetTimestamp();
        world.Scenes.LoadImmediately(GamePlayScene.Name);
        world.Tick(1.0 / 60);
        var second = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        world.Shutdown();
        var total = files + build + frame;
        return $"first level load in a fresh process: {total:F1} ms to the first frame (reading {levels} level files {files:F1} ms, " +
               $"building the scene {build:F1} ms, first frame {frame:F1} ms; {allocated / 1048576.0:F1} MB allocated), world boot before it {boot:F1} ms; " +
               $"the next load {second:F1} ms; goal < 150 ms {(total < 150 ? "met" : "NOT met")}";
    }
}
