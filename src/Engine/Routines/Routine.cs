// One running timed routine: its owner, its stack of nested steps and what it waits for.
using System.Collections;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Routines;

/// <summary>
/// A timed routine started by <see cref="Behaviour.StartRoutine"/>. Yield null to wait a frame, a
/// wait object to wait for time, frames or a condition, another routine to wait for its end, or an
/// enumerator to run it as a nested step.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>False once the routine ran to its end, was stopped or its owner went away.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind;
    internal double Until;
    internal int UntilFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal IEnumerator Current => _stack.Peek();

    internal bool HasSteps => _stack.Count > 0;

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    internal void Pop() => _stack.Pop();

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = null;
        Owner.ForgetRoutine(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Frame,
    Until,
    While,
    Routine,
}
