// Measures the renderer at each quality preset in turn and reports frames per second for each.
using System.Globalization;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>
/// Runs every preset for a fixed number of frames (after a few to settle its caches) and logs the
/// frame rate of each on real time, then the slowest-to-fastest ratio, and puts the starting
/// preset back. Nothing is allocated between the reports.
/// </summary>
public sealed class QualitySweep : Behaviour
{
    public int WarmupFrames = 15;
    public int FramesPerPreset = 60;

    private readonly double[] _rates = new double[QualitySettings.Presets.Length];
    private int _preset = -1;
    private int _frame;
    private double _seconds;
    private int _startLevel;

    protected override void OnStart()
    {
        _startLevel = World.Quality.Level;
        Next();
    }

    protected override void OnUpdate()
    {
        if (_preset < 0 || _preset >= _rates.Length) return;
        _frame++;
        if (_frame <= WarmupFrames) return;
        _seconds += Clock.UnscaledDeltaTime;
        if (_frame < WarmupFrames + FramesPerPreset) return;
        _rates[_preset] = _seconds > 0 ? FramesPerPreset / _seconds : 0;
        var preset = QualitySettings.Presets[_preset];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality preset {0} ({1}): {2:0.0} frames per second", _preset, preset.Name, _rates[_preset]));
        Next();
    }

    private void Next()
    {
        _preset++;
        _frame = 0;
        _seconds = 0;
        if (_preset < _rates.Length)
        {
            World.Quality.Level = _preset;
            return;
        }
        World.Quality.Level = _startLevel;
        var slowest = _rates[^1] > 0 ? _rates[0] / _rates[^1] : 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality sweep done: the lowest preset ran {0:0.00} times as fast as the highest.", slowest));
    }
}
