// Measures the renderer at each quality preset in turn and reports frames per second for each.
using System.Globalization;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>
/// Runs every preset for a fixed number of frames (after a few to settle its caches), several
/// rounds over, and logs the median frame rate of each on real time, then the slowest-to-fastest
/// ratio, and puts the starting preset back. The rounds interleave the presets, so a machine that
/// slows down or speeds up part-way (other work, the runtime warming up) weighs on all of them
/// alike. Nothing is allocated between the reports.
/// </summary>
public sealed class QualitySweep : Behaviour
{
    public int WarmupFrames = 15;
    public int FramesPerPreset = 60;
    public int Rounds = 3;

    private double[,] _rates = new double[0, 0];
    private readonly double[] _sorted = new double[16];
    private int _round;
    private int _preset = -1;
    private int _frame;
    private double _seconds;
    private int _startLevel;

    protected override void OnStart()
    {
        _startLevel = World.Quality.Level;
        _rates = new double[Math.Max(1, Rounds), QualitySettings.Presets.Length];
        Next();
    }

    protected override void OnUpdate()
    {
        if (_round >= _rates.GetLength(0)) return;
        _frame++;
        if (_frame <= WarmupFrames) return;
        _seconds += Clock.UnscaledDeltaTime;
        if (_frame < WarmupFrames + FramesPerPreset) return;
        _rates[_round, _preset] = _seconds > 0 ? FramesPerPreset / _seconds : 0;
        Next();
    }

    private void Next()
    {
        _preset++;
        _frame = 0;
        _seconds = 0;
        if (_preset >= QualitySettings.Presets.Length)
        {
            _preset = 0;
            _round++;
        }
        if (_round < _rates.GetLength(0))
        {
            World.Quality.Level = _preset;
            return;
        }
        World.Quality.Level = _startLevel;
        Report();
    }

    private void Report()
    {
        var count = QualitySettings.Presets.Length;
        for (var p = 0; p < count; p++)
        {
            var preset = QualitySettings.Presets[p];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality preset {0} ({1}): {2:0.0} frames per second", p, preset.Name, Median(p)));
        }
        var slowest = Median(count - 1) > 0 ? Median(0) / Median(count - 1) : 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality sweep done ({0} rounds, medians): the lowest preset ran {1:0.00} times as fast as the highest.", _rates.GetLength(0), slowest));
    }

    private double Median(int preset)
    {
        var rounds = Math.Min(_rates.GetLength(0), _sorted.Length);
        for (var r = 0; r < rounds; r++) _sorted[r] = _rates[r, preset];
        Array.Sort(_sorted, 0, rounds);
        return rounds % 2 == 1 ? _sorted[rounds / 2] : (_sorted[rounds / 2 - 1] + _sorted[rounds / 2]) / 2;
    }
}
