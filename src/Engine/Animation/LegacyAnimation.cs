// Named clips that play, stop and cross-fade; the state is kept so tests and renderers can read it.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Animation;

/// <summary>
/// A set of named clips on an object. Playing one stops the others (cross-fading blends weights over
/// the fade time); clips advance in scaled time in the each-frame step. Unknown names are ignored.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private Dictionary<string, AnimationClipState> _clips = new(StringComparer.Ordinal);
    private float _fadeLeft;
    private float _fadeTotal;

    /// <summary>The default clip: started when the behaviour is first enabled, if set and <see cref="PlayAutomatically"/>.</summary>
    public string? PlayOnStart { get; set; }

    /// <summary>False for an object whose default clip waits to be played by a script.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip most recently started.</summary>
    public string? Current { get; private set; }

    /// <summary>Adds or replaces a clip.</summary>
    public AnimationClipState AddClip(string name, float length, bool loop = false)
    {
        var clip = new AnimationClipState(name, length, loop);
        _clips[name] = clip;
        return clip;
    }

    public AnimationClipState? this[string name] => _clips.TryGetValue(name, out var c) ? c : null;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var c in _clips.Values) if (c.IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => _clips.TryGetValue(name, out var c) && c.IsPlaying;

    /// <summary>Plays a clip from its start at full weight and stops every other; false for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        foreach (var c in _clips.Values)
        {
            c.IsPlaying = false;
            c.Weight = 0;
        }
        Start(clip);
        clip.Weight = 1;
        _fadeLeft = 0;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeSeconds"/> while the others fade out.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        if (fadeSeconds <= 0) return Play(name);
        if (!clip.IsPlaying || Current != name) Start(clip);
        _fadeTotal = _fadeLeft = fadeSeconds;
        return true;
    }

    public void Stop()
    {
        foreach (var c in _clips.Values)
        {
            c.IsPlaying = false;
            c.Time = 0;
        }
        _fadeLeft = 0;
    }

    public void Stop(string name)
    {
        if (!_clips.TryGetValue(name, out var c)) return;
        c.IsPlaying = false;
        c.Time = 0;
    }

    private void Start(AnimationClipState clip)
    {
        clip.Time = 0;
        clip.IsPlaying = true;
        Current = clip.Name;
    }

    protected internal override void OnStart()
    {
        if (PlayAutomatically && PlayOnStart != null) Play(PlayOnStart);
    }

    protected internal override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        if (_fadeLeft > 0)
        {
            _fadeLeft = Math.Max(0, _fadeLeft - dt);
            var t = _fadeTotal <= 0 ? 1 : 1 - _fadeLeft / _fadeTotal;
            foreach (var c in _clips.Values)
            {
                if (c.Name == Current) c.Weight = Math.Max(c.Weight, t);
                else if (c.IsPlaying)
                {
                    c.Weight = Math.Min(c.Weight, 1 - t);
                    if (_fadeLeft == 0) c.IsPlaying = false;
                }
            }
        }
        foreach (var c in _clips.Values)
        {
            if (!c.IsPlaying) continue;
            c.Time += dt * c.Speed;
            if (c.Time < c.Length || c.Length <= 0 && c.Loop) continue;
            if (c.Loop) c.Time %= Math.Max(c.Length, 1e-6f);
            else
            {
                c.Time = c.Length;
                c.IsPlaying = false;
            }
        }
    }

    /// <summary>A copy gets clip states of its own, so copies do not play in step.</summary>
    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        var copies = new Dictionary<string, AnimationClipState>(StringComparer.Ordinal);
        foreach (var (name, c) in _clips)
            copies[name] = new AnimationClipState(c.Name, c.Length, c.Loop) { Speed = c.Speed, Time = c.Time, Weight = c.Weight, IsPlaying = c.IsPlaying };
        _clips = copies;
    }
}
