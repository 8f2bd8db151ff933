// The real desktop program on a virtual display, playing the busiest level with the quality it
// ships with: its peak working set (the kernel's high-water mark, VmHWM in /proc/<pid>/status,
// read while it runs) over several runs, and where its resident memory lies late in each run.
using System.Diagnostics;
using System.Reflection;

namespace Fieldstrike.Bench.Memory;

public static class WindowMemoryBench
{
    public const long GoalBytes = 250L * 1024 * 1024;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    /// <summary>Returns 0 when every run stayed under the goal, 1 when one did not, 2 when the game could not be run.</summary>
    public static int Run(int runs, int seconds, int level)
    {
        var exe = GameExecutable();
        if (exe == null)
        {
            Console.WriteLine("window memory: the game is not built; run `dotnet build Fieldstrike.sln -c Release` first.");
            return 2;
        }
        var xvfb = OnPath("xvfb-run");
        if (xvfb == null)
        {
            Console.WriteLine("window memory: xvfb-run is not installed (the xvfb package), so the game cannot open a window here.");
            return 2;
        }
        Console.WriteLine($"window memory: {exe} on a 1280x720 virtual display, level {level}, briefing closed after 1.5 s, {seconds} s a run, fresh data folder (default quality)");
        var peaks = new List<long>();
        for (var run = 1; run <= runs; run++)
        {
            var (peak, map, frames) = Measure(xvfb, exe, seconds, level);
            if (peak == null)
            {
                Console.WriteLine($"  run {run}: the game's process could not be watched");
                return 2;
            }
            peaks.Add(peak.Value);
            Console.WriteLine($"  run {run}: peak working set {Mb(peak.Value)} MB{(frames != null ? $" ({frames})" : "")}");
            if (map != null) Console.WriteLine($"    resident {seconds - 2} s in: {map.Describe()}");
        }
        peaks.Sort();
        var median = peaks[peaks.Count / 2];
        var met = peaks[^1] < GoalBytes;
        Console.WriteLine($"  peak working set over {runs} runs: median {Mb(median)} MB, lowest {Mb(peaks[0])} MB, highest {Mb(peaks[^1])} MB; goal every run < {Mb(GoalBytes)} MB {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    private static (long? Peak, MemoryMap? Map, string? Frames) Measure(string xvfb, string exe, int seconds, int level)
    {
        var data = Directory.CreateTempSubdirectory("fieldstrike-memory-");
        try
        {
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", exe, "--data-dir", data.FullName, "--scene", "GamePlay", "--level", level.ToString(),
                         "--click", "1.5=ObjectivesOkButton", "--quit-after", seconds.ToString() })
                info.ArgumentList.Add(a);
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using var wrapper = Process.Start(info)!;
            var output = wrapper.StandardOutput.ReadToEndAsync();
            var errors = wrapper.StandardError.ReadToEndAsync();
            long? peak = null;
            MemoryMap? map = null;
            int? game = null;
            var started = Stopwatch.StartNew();
            var limit = TimeSpan.FromSeconds(seconds + 120);
            while (!wrapper.WaitForExit(Poll))
            {
                game ??= Descendant(wrapper.Id, "fieldstrike");
                if (game is { } pid)
                {
                    // The high-water mark only rises, so the last reading before the game ends is its peak.
                    if (MemoryMap.PeakResident(pid) is { } hwm) peak = hwm;
                    if (map == null && started.Elapsed > TimeSpan.FromSeconds(seconds - 2)) map = MemoryMap.Read(pid);
                }
                if (started.Elapsed > limit)
                {
                    wrapper.Kill(entireProcessTree: true);
                    break;
                }
            }
            wrapper.WaitForExit();
            var ran = (output.Result + errors.Result).Split('\n').FirstOrDefault(l => l.StartsWith("Ran ", StringComparison.Ordinal));
            return (peak, map, ran?.Split(':')[0].Trim());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The first process under <paramref name="ancestor"/> whose command name is <paramref name="name"/>.</summary>
    private static int? Descendant(int ancestor, string name)
    {
        var parents = new Dictionary<int, int>();
        var names = new Dictionary<int, string>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                // "pid (comm) state ppid ...": the name may hold spaces, so read from its closing bracket.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var close = stat.LastIndexOf(')');
                var open = stat.IndexOf('(');
                var fields = stat[(close + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1]);
                names[pid] = stat[(open + 1)..close];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
            {
            }
        }
        foreach (var (pid, comm) in names)
        {
            if (comm != name) continue;
            for (var p = pid; parents.TryGetValue(p, out var up) && up > 1; p = up)
                if (up == ancestor) return pid;
        }
        return null;
    }

    /// <summary>The game built in Release beside this bench, found from the repository root.</summary>
    private static string? GameExecutable()
    {
        var configuration = typeof(WindowMemoryBench).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fieldstrike.sln"))) dir = dir.Parent;
        if (dir == null) return null;
        var exe = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "fieldstrike");
        return File.Exists(exe) ? exe : null;
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1");
}
