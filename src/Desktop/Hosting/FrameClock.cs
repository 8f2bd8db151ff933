using System.Diagnostics;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Time for the world's ticks and the run's script. Normally both are real time from one monotonic
/// clock. With a fixed step every frame counts as exactly one step, so a scripted run sees the same
/// frames at the same script times however fast or busy the machine is.
/// </summary>
public sealed class FrameClock(double? fixedStep = null)
{
    public const double DefaultFixedStep = 1.0 / 60.0;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;
    private double _scriptSeconds;

    /// <summary>Real seconds since the clock started, for the closing report.</summary>
    public double RealSeconds => _watch.Elapsed.TotalSeconds;

    /// <summary>The time the run's script counts in: real seconds, or steps times the fixed step.</summary>
    public double ScriptSeconds => fixedStep.HasValue ? _scriptSeconds : RealSeconds;

    public long Frames { get; private set; }

    /// <summary>Seconds the coming frame lasts (zero the first time).</summary>
    public double NextDelta()
    {
        var now = RealSeconds;
        var delta = Frames == 0 ? 0 : now - _last;
        _last = now;
        if (fixedStep is { } step)
        {
            delta = Frames == 0 ? 0 : step;
            _scriptSeconds += delta;
        }
        Frames++;
        return delta;
    }
}
