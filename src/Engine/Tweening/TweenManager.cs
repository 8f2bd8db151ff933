namespace Fieldstrike.Engine.Tweening;

/// <summary>Runs the world's tweens once per frame and kills them by target.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    public int Count => _running.Count + _added.Count;

    /// <summary>Adds a tween; it first moves in the next update.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of a target; returns how many. With <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var list in new[] { _running, _added })
            foreach (var t in list.ToArray())
                if (t.IsActive && ReferenceEquals(t.Target, target))
                {
                    t.Kill(complete);
                    killed++;
                }
        return killed;
    }

    /// <summary>
    /// True while a tween that will end by itself is still running or waiting to start. Endless
    /// loops (a pulsing button, a spinner) are part of a settled screen and do not count, nor do
    /// plain waits (a note that hides itself after a while), which move nothing.
    /// </summary>
    public bool HasEndingTweens
    {
        get
        {
            foreach (var t in _running) if (Ends(t)) return true;
            foreach (var t in _added) if (Ends(t)) return true;
            return false;
        }
    }

    private static bool Ends(Tween t) => t.IsActive && t.Loops != -1 && !t.IsWait;

    public bool IsTweening(object target)
    {
        foreach (var t in _running) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in _added) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in _running) t.Kill();
        foreach (var t in _added) t.Kill();
        _running.Clear();
        _added.Clear();
    }

    /// <summary>Frame step, after the each-frame hooks.</summary>
    internal void Update(float scaledDelta, float realDelta)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        var finished = 0;
        for (var i = 0; i < _running.Count; i++)
            if (!_running[i].Update(scaledDelta, realDelta)) finished++;
        if (finished > 0) _running.RemoveAll(static t => !t.IsActive);
    }
}
