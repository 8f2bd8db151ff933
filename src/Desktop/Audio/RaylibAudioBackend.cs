// Makes the engine's audio sources audible through Raylib. Each clip becomes one sound in device
// memory; each source plays its own alias of it, so two sources can play one clip at once.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Audio;

/// <summary>
/// Keeps the sound device in step with the engine's audio sources. The owner gets an instance from
/// TryCreate, hands Sync the current sources, and calls Dispose at the end, which also closes the
/// device. Sync finds or makes a Voice for each source that has a clip, and Apply compares what the
/// source wants with what the voice last did, so that only differences become play, pause or stop
/// calls. Voices whose source is missing from a Sync are released at its end, while the sounds
/// loaded for clips stay until Dispose.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clips with equal contents still get a sound each.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private long _frame;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null (with one log line) when there is none, and the game runs silent.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        // The device libraries report their own failure loudly; one line of ours says it all.
        AlsaErrorSilencer.Install();
        // Raylib's log is muted only around opening the device and goes to Warning before either
        // return.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioBackend();
        Log.Info("No sound device could be opened; the game runs silent.");
        return null;
    }

    public void Sync(IReadOnlyList<AudioSource> sources, bool audible)
    {
        // Advanced before any voice is stamped, so stamps from earlier calls can no longer match.
        _frame++;
        var gain = audible ? 1f : 0f;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            // A source without a clip is not stamped either, so a voice it had from before is
            // released below.
            if (source.Clip == null) continue;
            var voice = VoiceFor(source, source.Clip);
            voice.LastSeenFrame = _frame;
            Apply(source, voice, gain);
        }
        ReleaseUnseen();
    }

    private static void Apply(AudioSource source, Voice voice, float gain)
    {
        var sound = voice.Sound;
        if (source.IsPlaying)
        {
            // A changed PlayCount reveals a replay even though IsPlaying was true in both calls. A
            // one-shot sound that has ended keeps Started, so it stays silent until the count
            // moves.
            if (!voice.Started || voice.PlayCount != source.PlayCount)
            {
                // A new play starts from the top even if the last one is still sounding.
                Raylib.StopSound(sound);
                Raylib.PlaySound(sound);
                voice.Started = true;
                voice.Paused = false;
                voice.PlayCount = source.PlayCount;
            }
            else if (voice.Paused)
            {
                // Tested before the loop case, so a paused voice continues where it was instead of
                // being played again.
                Raylib.ResumeSound(sound);
                voice.Paused = false;
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(sound))
            {
                Raylib.PlaySound(sound);
            }
        }
        else if (source.IsPaused)
        {
            if (voice.Started && !voice.Paused)
            {
                Raylib.PauseSound(sound);
                voice.Paused = true;
            }
        }
        else if (voice.Started)
        {
            Raylib.StopSound(sound);
            voice.Started = false;
            voice.Paused = false;
        }
        // Muting only sets the volume to zero; voices still start, pause and stop, so sound
        // returns in the right state.
        Raylib.SetSoundVolume(sound, source.Volume * gain);
        Raylib.SetSoundPitch(sound, Math.Clamp(source.Pitch, 0.05f, 4f));
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            // The alias belongs to one clip, so a source given another clip needs a new voice.
            if (ReferenceEquals(voice.Clip, clip)) return voice;
            Release(voice);
        }
        // The count starts one behind the source's, so a source already playing is seen as a new
        // play.
        voice = new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundFor(clip)), PlayCount = source.PlayCount - 1 };
        _voices[source] = voice;
        return voice;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = Pcm16.FromFloat(clip.Samples);
        // The pointer in the wave holds only inside this block, so the sound must be loaded here.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    private void ReleaseUnseen()
    {
        // Keys are gathered first, so the dictionary is not changed while it is walked. A voice
        // stamped 41 is released in call 42.
        _gone.Clear();
        foreach (var pair in _voices)
            if (pair.Value.LastSeenFrame != _frame) _gone.Add(pair.Key);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
    }

    private static void Release(Voice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        // Aliases share the sample data of their clip's sound, so they go first, then the sounds,
        // then the device.
        foreach (var voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
