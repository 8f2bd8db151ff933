using System.Diagnostics;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>Where the frames' time went (game, 3D, UI, presenting), summed for the run's closing report.</summary>
public sealed class FrameTimings
{
    private readonly double[] _sums = new double[4];
    private long _mark;
    private long _frames;

    public void Begin() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Adds the time since the last mark to a phase: 0 game, 1 scene, 2 UI, 3 present.</summary>
    public void Lap(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        _sums[phase] += (now - _mark) / (double)Stopwatch.Frequency;
        _mark = now;
        if (phase == 3) _frames++;
    }

    public string Report()
    {
        if (_frames == 0) return "no frames";
        double Ms(int i) => _sums[i] / _frames * 1000;
        return $"per frame: game {Ms(0):0.00} ms, scene {Ms(1):0.00} ms, UI {Ms(2):0.00} ms, present {Ms(3):0.00} ms";
    }
}
