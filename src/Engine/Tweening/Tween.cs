// One running tween: timing, easing, loops, delay and completion; subclasses say what moves.
namespace Fieldstrike.Engine.Tweening;

/// <summary>
/// A value moving over time. Settings are chained (<c>tween.WithEase(Ease.OutBack).WithDelay(1)</c>)
/// right after creation; the start value is taken when the delay is over. Updated by the world after
/// the each-frame hooks, in game time unless <see cref="Unscaled"/>.
/// </summary>
public abstract class Tween
{
    private float _delayLeft;
    private float _elapsed;
    private int _passesDone;
    private bool _started;
    private bool _backward;
    private Action? _onComplete;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween changes; tweens are killed by target.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; } = LoopMode.Restart;

    public bool IsUnscaled { get; private set; }

    /// <summary>
    /// True for a plain wait (see <see cref="Tweens.Wait"/>): nothing on screen moves while it runs,
    /// so the screen counts as settled however long it lasts.
    /// </summary>
    public bool IsWait { get; private set; }

    /// <summary>True until the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Marks the tween as a plain wait whose only effect is what it does when it completes.</summary>
    public Tween AsWait()
    {
        IsWait = true;
        return this;
    }

    /// <summary>Runs on real time, so it moves while the game is frozen.</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Runs once when the last pass ends (not when killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_started) StartNow();
            var endsBackward = LoopMode == LoopMode.BackAndForth && Loops > 0 && Loops % 2 == 0;
            Apply(Easing.Evaluate(Ease, endsBackward ? 0 : 1));
            Finish(runCompletion: true);
            return;
        }
        IsActive = false;
    }

    /// <summary>Takes the start value; called when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for eased progress <paramref name="eased"/> (0 = start, 1 = end).</summary>
    protected abstract void Apply(float eased);

    /// <summary>For incremental loops: moves start and end on by one change.</summary>
    protected virtual void Advance() { }

    /// <summary>Runs at the very end (a shake puts its target back).</summary>
    protected virtual void End() { }

    /// <summary>False when the target is gone; the tween is then dropped quietly.</summary>
    protected internal virtual bool IsTargetAlive => true;

    /// <summary>Moves the tween on; false once it is over.</summary>
    internal bool Update(float scaledDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (!IsTargetAlive)
        {
            IsActive = false;
            return false;
        }
        var dt = IsUnscaled ? realDelta : scaledDelta;
        if (!_started)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return true;
            dt = -_delayLeft;
            StartNow();
        }
        _elapsed += dt;
        while (_elapsed >= Duration)
        {
            Apply(Easing.Evaluate(Ease, _backward ? 0 : 1));
            _passesDone++;
            if (Loops != -1 && _passesDone >= Loops)
            {
                Finish(runCompletion: true);
                return false;
            }
            if (Duration <= 0)
            {
                // An endless zero-length tween does one pass a frame instead of spinning.
                _elapsed = 0;
                NextPass();
                return true;
            }
            _elapsed -= Duration;
            NextPass();
        }
        var t = _elapsed / Duration;
        Apply(Easing.Evaluate(Ease, _backward ? 1 - t : t));
        return true;
    }

    private void NextPass()
    {
        switch (LoopMode)
        {
            case LoopMode.BackAndForth: _backward = !_backward; break;
            case LoopMode.Incremental: Advance(); break;
        }
    }

    private void StartNow()
    {
        _started = true;
        _delayLeft = 0;
        Begin();
    }

    private void Finish(bool runCompletion)
    {
        IsActive = false;
        IsComplete = true;
        End();
        if (!runCompletion || _onComplete == null) return;
        try { _onComplete(); }
        catch (Exception e) { Logging.Log.Info($"A tween's completion threw: {e}"); }
    }
}
