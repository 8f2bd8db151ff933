namespace Fieldstrike.Engine.Tweening;

/// <summary>How a rotation tween turns toward its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, never more than half a turn.</summary>
    Fast,
    /// <summary>Through the Euler angles as written, so 0 to 720 degrees turns twice.</summary>
    FastBeyond360,
}
