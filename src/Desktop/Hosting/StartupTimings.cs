using System.Diagnostics;
using System.Text;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Where the start's time goes, from the process start to the end of the first drawn frame: each step
/// of the window's initialisation marks its end, and the first frame writes one line with all of them.
/// The benchmark's start-up command reads that line; a slow start on a player's machine shows in the log.
/// </summary>
public sealed class StartupTimings
{
    /// <summary>The line's start: what the benchmark looks for on the console.</summary>
    public const string LinePrefix = "First frame drawn";

    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly List<(string Step, double Ms)> _steps = new();
    private long _mark;
    private bool _reported;

    public StartupTimings() => _mark = _started;

    /// <summary>Ends the step <paramref name="step"/> at this moment.</summary>
    public void Mark(string step)
    {
        if (_reported) return;
        var now = Stopwatch.GetTimestamp();
        _steps.Add((step, Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds));
        _mark = now;
    }

    /// <summary>After the first frame is shown: logs the line once; every later call does nothing.</summary>
    public void FirstFrameShown()
    {
        if (_reported) return;
        Mark("overlay and present");
        _reported = true;
        var sinceMain = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        var beforeMain = BeforeMainMs();
        var line = new StringBuilder();
        line.Append(System.Globalization.CultureInfo.InvariantCulture,
            $"{LinePrefix} {sinceMain + beforeMain:0} ms after the process started ({beforeMain:0} ms before the game's own code ran");
        foreach (var (step, ms) in _steps) line.Append(System.Globalization.CultureInfo.InvariantCulture, $", {step} {ms:0} ms");
        line.Append(").");
        Log.Info(line.ToString());
    }

    /// <summary>
    /// The runtime's own start (host, runtime, first assemblies) before Main: the process start time
    /// the system keeps, which is exact to about ten milliseconds. Zero where it cannot be read.
    /// </summary>
    private double BeforeMainMs()
    {
        try
        {
            var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            var mainAt = DateTime.UtcNow - Stopwatch.GetElapsedTime(_started);
            return Math.Max(0, (mainAt - started).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
