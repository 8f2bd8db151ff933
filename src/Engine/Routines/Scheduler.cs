// Steps timed routines whose waits are over, once per frame.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Engine.Routines;

/// <summary>
/// Keeps the running routines and resumes each one whose wait is over. Scaled waits follow game time,
/// real waits follow real time, frame waits count frames, and conditions are tested once per frame.
/// A routine started during the step does not resume in the same frame.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _started = new();
    private bool _stepping;

    internal Scheduler(Clock clock) => _clock = clock;

    /// <summary>Routines currently waiting.</summary>
    public int Count => _routines.Count + _started.Count;

    internal void Start(Routine routine)
    {
        Advance(routine);
        if (!routine.IsRunning) return;
        if (_stepping) _started.Add(routine);
        else _routines.Add(routine);
    }

    /// <summary>Frame step: resumes every routine whose wait is over.</summary>
    internal void Step()
    {
        _stepping = true;
        var finished = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && IsReady(r)) Advance(r);
            if (!r.IsRunning) finished++;
        }
        _stepping = false;
        if (finished > 0) _routines.RemoveAll(static r => !r.IsRunning);
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
    }

    private bool IsReady(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
            case WaitKind.Frame:
                return _clock.FrameCount >= r.UntilFrame;
            case WaitKind.ScaledTime:
                return _clock.FrameCount > r.UntilFrame && _clock.Time >= r.Until;
            case WaitKind.RealTime:
                return _clock.FrameCount > r.UntilFrame && _clock.RealTime >= r.Until;
            case WaitKind.Until:
                return Test(r, r.Condition!, expected: true);
            case WaitKind.While:
                return Test(r, r.Condition!, expected: false);
            case WaitKind.Routine:
                return r.Awaited == null || !r.Awaited.IsRunning;
            default:
                return true;
        }
    }

    private static bool Test(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Info($"A wait condition of {r.Owner} threw; the routine ends: {e}");
            r.Finish();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not yet over, or ends.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (!r.Owner.IsAlive || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Finish();
                return;
            }
            bool moved;
            try
            {
                moved = r.Current.MoveNext();
            }
            catch (Exception e)
            {
                Log.Info($"A routine of {r.Owner} threw and ends: {e}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Pop();
                if (!r.HasSteps)
                {
                    r.Finish();
                    return;
                }
                // The nested step ended: its parent continues at once, in the same frame.
                continue;
            }
            if (SetWait(r, r.Current.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should continue at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var frame = _clock.FrameCount;
        r.UntilFrame = frame;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.UntilFrame = frame + 1;
                return true;
            case WaitSeconds s:
                r.Kind = WaitKind.ScaledTime;
                r.Until = _clock.Time + s.Seconds;
                return true;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealTime;
                r.Until = _clock.RealTime + s.Seconds;
                return true;
            case WaitFrames f:
                r.Kind = WaitKind.Frame;
                r.UntilFrame = frame + Math.Max(1, f.Frames);
                return true;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                return true;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                return true;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return other.IsRunning;
            case System.Collections.IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                // Anything else waits one frame, the engine-wide meaning of "yield something".
                r.Kind = WaitKind.NextFrame;
                r.UntilFrame = frame + 1;
                return true;
        }
    }
}
