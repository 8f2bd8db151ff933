using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Audio;

/// <summary>
/// Plays one clip at a time. The playback state is kept here (and advanced in real time by the
/// world), so headless tests can see what is playing; the desktop's backend makes it audible.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Loop { get; set; }

    public bool PlayOnCreate { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Bumped each time playback starts from the beginning, so a backend can restart its voice.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            IsPlaying = false;
            return;
        }
        Time = 0;
        IsPaused = false;
        IsPlaying = true;
        PlayCount++;
    }

    /// <summary>Stops; the next play starts from the beginning.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    protected internal override void OnCreate()
    {
        World.Audio.Register(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnCreate && !IsPlaying && !IsPaused) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroyed() => World.Audio.Unregister(this);

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip == null) return;
        Time += realSeconds * Math.Max(0f, Pitch);
        if (Time < Clip.Length) return;
        if (Loop && Clip.Length > 0) Time %= Clip.Length;
        else Stop();
    }
}
