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
    /// Starts the game <paramref name="runs"/> times in a row for each of two starts: a first start (an
    /// empty data folder: the menu opens under the consent question) and a returning player's (the
    /// question answered at an earlier start), each run in a new process with a data folder of its own,
    /// on <paramref name="scene"/>. The time is taken here, from just before the process starts to the
    /// moment its first-frame line arrives. Prints each run, the game's own account of its steps, and the
    /// medians. Returns 0, or 1 when the game or the display could not be run.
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
        Console.WriteLine($"start-up of {game} on display {display.Name}, scene {scene}, {runs} runs of each start");

        var root = Path.Combine(Path.GetTempPath(), $"fieldstrike-bench-start-{Environment.ProcessId}");
        try
        {
            // A returning player: one start answers the consent question; each measured run starts from a copy of that folder.
            var returning = Path.Combine(root, "returning");
            var answered = Start(game, display, returning, ["--scene", "MainMenu", "--fixed-step", "--click", "0.1=ConsentNoButton", "--quit-after", "0.5"], out _);
            if (answered == null) return 1;

            var first = Measure("first start", runs, i => Start(game, display, Path.Combine(root, $"first{i}"), Args(scene), out var line) is { } ms ? (ms, line) : null);
            var again = Measure("returning player", runs, i =>
            {
                var data = Path.Combine(root, $"again{i}");
                CopyFolder(returning, data);
                return Start(game, display, data, Args(scene), out var line) is { } ms ? (ms, line) : null;
            });
            if (first == null || again == null) return 1;
            Console.WriteLine($"start to the first drawn frame of {scene} over {runs} fresh processes: first start median {first}, " +
                              $"returning player median {again}; goal < {GoalMs:F0} ms {(first.Value.Median < GoalMs && again.Value.Median < GoalMs ? "met" : "NOT met")}");
            return 0;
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
    }

    private static string[] Args(string scene) => ["--scene", scene, "--fixed-step", "--quit-after", "0.05"];

    /// <summary>Runs one kind of start <paramref name="runs"/> times; prints each run and the medians of the game's steps.</summary>
    private static Spread? Measure(string kind, int runs, Func<int, (double Ms, string Line)?> run)
    {
        var firstFrames = new List<double>();
        var steps = new Dictionary<string, List<double>>();
        for (var i = 0; i < runs; i++)
        {
            if (run(i) is not { } result) return null;
            firstFrames.Add(result.Ms);
            foreach (Match m in StepPattern().Matches(result.Line))
            {
                var name = m.Groups["step"].Value;
                if (!steps.TryGetValue(name, out var list)) steps[name] = list = new List<double>();
                list.Add(double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture));
            }
            Console.WriteLine($"{kind}, run {i + 1}: first frame {result.Ms:F0} ms after the start");
        }
        var spread = Spread.Of(firstFrames);
        Console.WriteLine($"{kind}: median {spread}; the game's own account (medians): " +
                          string.Join(", ", steps.Select(s => $"{s.Key} {Spread.Of(s.Value).Median:F0} ms")));
        return spread;
    }

    /// <summary>One start of the game on <paramref name="data"/>; the milliseconds to its first-frame line, or null (with its output) when it drew none.</summary>
    private static double? Start(string game, VirtualDisplay display, string data, IReadOnlyList<string> args, out string gameLine)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", data }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        double? firstFrame = null;
        string? line = null;
        var started = Stopwatch.GetTimestamp();
        var output = FreshProcess.Run(start, l =>
        {
            if (firstFrame != null || !l.Contains(FirstFrameLine, StringComparison.Ordinal)) return;
            firstFrame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            line = l;
        }, out var exitCode);
        gameLine = line ?? "";
        if (exitCode == 0 && firstFrame != null) return firstFrame;
        Console.WriteLine($"the game did not draw a frame (exit code {exitCode})");
        foreach (var l in output.TakeLast(20)) Console.WriteLine("  " + l);
        return null;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            if (!file.EndsWith(".log", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>The game's own build beside this bench's, in the same repository.</summary>
    internal static string? FindGame()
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
