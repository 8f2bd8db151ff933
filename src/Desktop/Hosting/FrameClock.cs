using System.Diagnostics;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>Real time for the world's ticks and the run's script, from one monotonic clock.</summary>
public sealed class FrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double RunSeconds => _watch.Elapsed.TotalSeconds;

    public long Frames { get; private set; }

    /// <summary>Seconds since the previous call (zero the first time).</summary>
    public double NextDelta()
    {
        var now = RunSeconds;
        var delta = Frames == 0 ? 0 : now - _last;
        _last = now;
        Frames++;
        return delta;
    }
}
