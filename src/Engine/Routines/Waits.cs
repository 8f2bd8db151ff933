// What a timed routine can yield to wait. Wait objects hold no state, so one instance may be
// yielded again and again without allocating.
namespace Fieldstrike.Engine.Routines;

/// <summary>Waits this many game (scaled) seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many frames (yielding null waits one).</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>Waits until the condition is true; it is tested once per frame, in the routine step.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition is true; it is tested once per frame, in the routine step.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
