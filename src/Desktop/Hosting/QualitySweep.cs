// Measures the renderer at each quality preset in turn, in the scene that is running, and reports
// frames per second for each: the render bench does it by itself, any scene with --quality-sweep.
using System.Diagnostics;
using System.Globalization;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Runs every preset for a while (after a few frames to settle its caches and its off-screen
/// picture), several rounds over, timing the frames on the wall clock, and logs for each preset the
/// median frame rate with the slowest and fastest round, then whether the rate falls from each
/// preset to the next, and puts the starting preset back. The rounds interleave the presets, so a
/// machine that slows down or speeds up part-way (other work, the runtime warming up) weighs on all
/// of them alike. Called once a frame from the window's loop; nothing is allocated between the reports.
/// </summary>
public sealed class QualitySweep(int rounds, int warmupFrames = 20, double secondsPerPreset = 1.0, int minimumFrames = 30)
{
    private readonly double[,] _rates = new double[Math.Max(1, rounds), QualitySettings.Presets.Length];
    private readonly double[] _sorted = new double[Math.Max(1, rounds)];
    private readonly Stopwatch _watch = new();
    private int _round;
    private int _preset = -1;
    private int _frame;
    private int _startLevel;
    private int _startAntiAliasing;
    private bool _started;

    public bool IsFinished { get; private set; }

    /// <summary>After the frame is shown: counts it towards the preset being measured, and moves on when that one has run long enough.</summary>
    public void AfterFrame(World world)
    {
        if (IsFinished) return;
        if (!_started)
        {
            _started = true;
            _startLevel = world.Quality.Level;
            _startAntiAliasing = world.Quality.AntiAliasing;
            Log.Info($"Quality sweep: {_rates.GetLength(0)} rounds of the {QualitySettings.Presets.Length} presets, {secondsPerPreset:0.#} s each.");
            Next(world);
            return;
        }
        _frame++;
        if (_frame == warmupFrames) _watch.Restart();
        if (_frame <= warmupFrames) return;
        var measured = _frame - warmupFrames;
        var seconds = _watch.Elapsed.TotalSeconds;
        if (measured < minimumFrames || seconds < secondsPerPreset) return;
        _rates[_round, _preset] = measured / seconds;
        Next(world);
    }

    private void Next(World world)
    {
        _preset++;
        _frame = 0;
        if (_preset >= QualitySettings.Presets.Length)
        {
            _preset = 0;
            _round++;
        }
        if (_round < _rates.GetLength(0))
        {
            world.Quality.Level = _preset;
            // Each preset is measured as it is meant to look, multisampling included.
            world.Quality.AntiAliasing = 1;
            return;
        }
        world.Quality.Level = _startLevel;
        world.Quality.AntiAliasing = _startAntiAliasing;
        IsFinished = true;
        Report();
    }

    private void Report()
    {
        var count = QualitySettings.Presets.Length;
        int falls = 0, apart = 0;
        for (var p = 0; p < count; p++)
        {
            var preset = QualitySettings.Presets[p];
            Spread(p, out var median, out var slowest, out var fastest);
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "Quality preset {0} ({1}): {2:0.0} frames per second (median of {3} rounds, {4:0.0} to {5:0.0}; {6:0.00} ms a frame)",
                p, preset.Name, median, _rates.GetLength(0), slowest, fastest, median > 0 ? 1000 / median : 0));
            if (p == 0) continue;
            Spread(p - 1, out var belowMedian, out var belowSlowest, out _);
            if (median < belowMedian) falls++;
            // Beyond the noise: even this preset's fastest round is slower than the slowest of the one below.
            if (fastest < belowSlowest) apart++;
        }
        Spread(0, out var lowest, out _, out _);
        Spread(count - 1, out var highest, out _, out _);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Quality sweep done ({0} rounds): the lowest preset ran {1:0.00} times as fast as the highest; the median falls at {2} of {3} steps, and the rounds of the two presets do not overlap at {4} of them.",
            _rates.GetLength(0), highest > 0 ? lowest / highest : 0, falls, count - 1, apart));
    }

    private void Spread(int preset, out double median, out double slowest, out double fastest)
    {
        var n = _rates.GetLength(0);
        for (var r = 0; r < n; r++) _sorted[r] = _rates[r, preset];
        Array.Sort(_sorted, 0, n);
        median = n % 2 == 1 ? _sorted[n / 2] : (_sorted[n / 2 - 1] + _sorted[n / 2]) / 2;
        slowest = _sorted[0];
        fastest = _sorted[n - 1];
    }
}
