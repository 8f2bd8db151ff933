// The real desktop program from its start to the first drawn frame of the main menu, under a
// virtual X display: what a player waits for between the command and the menu.
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Fieldstrike.Bench;

public static partial class StartupBench
{
    /// <summary>The goal: the main menu's first frame within a second of the start.</summary>
    public const double GoalMs = 1000;

    /// <summary>The line the game writes once its first frame is shown (see the game's start-up timings).</summary>
    private const string FirstFrameLine = "First frame drawn";

    /// <summary>
    /// Starts the game <paramref name="runs"/> times in a row, each in a new process with an empty data
    /// folder of its own, on its <paramref name="scene"/>; the time is taken here, from just before the
    /// process starts to the moment its first-frame line arrives. Prints each run, the game's own account
    /// of its steps, and the medians. Returns 0, or 1 when the game or the display could not be run.
    /// </summary>
    public static int Run(int runs, string scene)
    {
        var game = FindGame();
        if (game == null)
        {
            Console.WriteLine("start-up: the game is not built; run `dotnet build -c Release` first (src/Desktop/bin/Release/net10.0/fieldstrike.dll).");
            return 1;
        }
        using var display = VirtualDisplay.Start();
        if (display == null) return 1;
        Console.WriteLine($"start-up of {game} on display {display.Name}, scene {scene}, {runs} runs");

        var firstFrames = new List<double>();
        var exits = new List<double>();
        var steps = new Dictionary<string, List<double>>();
        var root = Path.Combine(Path.GetTempPath(), $"fieldstrike-bench-start-{Environment.ProcessId}");
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var data = Path.Combine(root, $"run{i + 1}");
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { game, "--data-dir", data, "--scene", scene, "--fixed-step", "--quit-after", "0.05" }) start.ArgumentList.Add(a);
                start.Environment["DISPLAY"] = display.Name;
                double? firstFrame = null;
                string? gameLine = null;
                var started = Stopwatch.GetTimestamp();
                var output = FreshProcess.Run(start, line =>
                {
                    if (firstFrame != null || !line.Contains(FirstFrameLine, StringComparison.Ordinal)) return;
                    firstFrame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    gameLine = line;
                }, out var exitCode);
                var exit = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (exitCode != 0 || firstFrame == null || gameLine == null)
                {
                    Console.WriteLine($"run {i + 1}: the game did not draw a frame (exit code {exitCode})");
                    foreach (var line in output.TakeLast(20)) Console.WriteLine("  " + line);
                    return 1;
                }
                firstFrames.Add(firstFrame.Value);
                exits.Add(exit);
                foreach (Match m in StepPattern().Matches(gameLine))
                {
                    var name = m.Groups["step"].Value;
                    if (!steps.TryGetValue(name, out var list)) steps[name] = list = new List<double>();
                    list.Add(double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture));
                }
                Console.WriteLine($"run {i + 1}: first frame {firstFrame:F0} ms after the start, process ended at {exit:F0} ms");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder; nothing of the player's is in it.
            }
        }

        Console.WriteLine("the game's own account of its start (medians): " +
                          string.Join(", ", steps.Select(s => $"{s.Key} {Spread.Of(s.Value).Median:F0} ms")));
        var first = Spread.Of(firstFrames);
        Console.WriteLine($"start to the first drawn frame of {scene} over {runs} fresh processes: median {first}; " +
                          $"to the end of the process {Spread.Of(exits)}; goal < {GoalMs:F0} ms {(first.Median < GoalMs ? "met" : "NOT met")}");
        return 0;
    }

    /// <summary>The game's own build beside this bench's, in the same repository.</summary>
    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "fieldstrike.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // "…, window 327 ms, audio device 20 ms, …" in the game's line.
    [GeneratedRegex(@"(?:\(|, )(?<step>[A-Za-z0-9][^,()]*?) (?<ms>\d+) ms")]
    private static partial Regex StepPattern();
}
