using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Audio;

/// <summary>Keeps the live audio sources, advances their playback and hands them to the backend.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly World _world;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        Backend = backend;
    }

    public IAudioBackend? Backend { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Set by the host while something covers the game that must be heard alone (a full-screen advert).</summary>
    public bool IsMutedByHost { get; set; }

    /// <summary>Whether the game falls silent while it is paused in the background (the player's choice; on by default).</summary>
    public bool MutesInBackground { get; set; } = true;

    /// <summary>What the backend was last told: false while nothing may be heard.</summary>
    public bool IsAudible => IsListening && !(MutesInBackground && _world.IsApplicationPaused) && !IsMutedByHost;

    /// <summary>True while some enabled listener exists on an active object.</summary>
    public bool IsListening
    {
        get
        {
            foreach (var s in _listeners)
                if (s.IsActiveAndEnabled) return true;
            return false;
        }
    }

    private readonly List<AudioListener> _listeners = new();

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void RegisterListener(AudioListener listener) => _listeners.Add(listener);

    /// <summary>End-of-frame step: playback moves on in real time, and the backend follows.</summary>
    internal void EndOfFrame(float realSeconds)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(realSeconds);
        _listeners.RemoveAll(static l => !l.IsAlive);
        Backend?.Sync(_sources, IsAudible);
    }
}
