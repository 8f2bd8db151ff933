// The real desktop program on a virtual display, playing the busiest level with the quality it
// ships with: its peak working set (the kernel's high-water mark, VmHWM in /proc/<pid>/status,
// read while it runs) over several runs, and where its resident memory lies late in each run.
using System.Diagnostics;

namespace Fieldstrike.Bench.Memory;

public static class WindowMemoryBench
{
    public const long GoalBytes = 250L * 1024 * 1024;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    /// <summary>Returns 0 when every run stayed under the goal, 1 when one did not, 2 when the game could not be run.</summary>
    public static int Run(int runs, int seconds, int level)
    {
        var game = StartupBench.FindGame();
        if (game == null)
        {
            Console.WriteLine("window memory: the game is not built; run `dotnet build Fieldstrike.sln -c Release` first.");
            return 2;
        }
        using var display = VirtualDisplay.Start();
        if (display == null) return 2;
        Console.WriteLine($"window memory: {game} on display {display.Name} (1280x720), level {level}, briefing closed after 1.5 s, {seconds} s a run, fresh data folder (default quality)");
        var peaks = new List<long>();
        for (var run = 1; run <= runs; run++)
        {
            var (peak, map, frames) = Measure(game, display, seconds, level);
            if (peak == null)
            {
                Console.WriteLine($"  run {run}: the game's memory could not be read");
                return 2;
            }
            peaks.Add(peak.Value);
            Console.WriteLine($"  run {run}: peak working set {Mb(peak.Value)} MB{(frames != null ? $" ({frames})" : "")}");
            if (map != null) Console.WriteLine($"    resident {seconds - 2} s in: {map.Describe()}");
        }
        peaks.Sort();
        var met = peaks[^1] < GoalBytes;
        Console.WriteLine($"  peak working set over {runs} runs: median {Mb(peaks[peaks.Count / 2])} MB, lowest {Mb(peaks[0])} MB, highest {Mb(peaks[^1])} MB; " +
                          $"goal every run < {Mb(GoalBytes)} MB {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    private static (long? Peak, MemoryMap? Map, string? Frames) Measure(string game, VirtualDisplay display, int seconds, int level)
    {
        var data = Directory.CreateTempSubdirectory("fieldstrike-memory-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--data-dir", data.FullName, "--scene", "GamePlay", "--level", level.ToString(),
                         "--click", "1.5=ObjectivesOkButton", "--quit-after", seconds.ToString() })
                start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            long? peak = null;
            MemoryMap? map = null;
            var watch = Stopwatch.StartNew();
            while (!process.WaitForExit(Poll))
            {
                // The high-water mark only rises, so the last reading before the game ends is its peak.
                if (MemoryMap.PeakResident(process.Id) is { } hwm) peak = hwm;
                if (map == null && watch.Elapsed > TimeSpan.FromSeconds(seconds - 2)) map = MemoryMap.Read(process.Id);
                if (watch.Elapsed > FreshProcess.Limit + TimeSpan.FromSeconds(seconds))
                {
                    process.Kill(entireProcessTree: true);
                    break;
                }
            }
            process.WaitForExit();
            var ran = (output.Result + errors.Result).Split('\n').FirstOrDefault(l => l.StartsWith("Ran ", StringComparison.Ordinal));
            return (peak, map, ran?.Split(':')[0].Trim());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1");
}
