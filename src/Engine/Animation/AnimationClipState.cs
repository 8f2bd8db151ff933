namespace Fieldstrike.Engine.Animation;

/// <summary>One named clip of a legacy animation and how it is playing.</summary>
public sealed class AnimationClipState(string name, float length, bool loop)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; } = length;

    public bool Loop { get; set; } = loop;

    /// <summary>Playback speed multiplier; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>How much this clip shows, 0 to 1 (cross-fades move it).</summary>
    public float Weight { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>0 to 1 through the clip (the fraction of one loop when looping).</summary>
    public float NormalizedTime => Length <= 0 ? 1 : Time / Length;
}
