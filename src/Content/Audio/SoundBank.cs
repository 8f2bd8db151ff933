// The game's own sounds, synthesized once per run and shared by every scene.
using Fieldstrike.Engine.Audio;

namespace Fieldstrike.Content.Audio;

/// <summary>Every clip the scenes use. Clips are immutable, so one copy serves every world.</summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => MakeMusic("menu music", new[] { 0, 3, 7, 10, 12, 10, 7, 3 }, -12, 0.24f));
    private static readonly Lazy<AudioClip> GameplayMusicClip = new(() => MakeMusic("gameplay music", new[] { 0, 0, 7, 5, 3, 3, 10, 7 }, -17, 0.18f));
    private static readonly Lazy<AudioClip> LevelCompleteClip = new(() => MakeJingle("level complete", new[] { 0, 4, 7, 12 }, 0.13f));
    private static readonly Lazy<AudioClip> LevelFailClip = new(() => MakeJingle("level failed", new[] { 7, 6, 5, 0 }, 0.2f));
    private static readonly Lazy<AudioClip> EnemyDeathClip = new(MakeDeath);

    public static AudioClip Click => ClickClip.Value;
    public static AudioClip MenuMusic => MenuMusicClip.Value;
    public static AudioClip GameplayMusic => GameplayMusicClip.Value;
    public static AudioClip LevelComplete => LevelCompleteClip.Value;
    public static AudioClip LevelFail => LevelFailClip.Value;
    public static AudioClip EnemyDeath => EnemyDeathClip.Value;

    private static AudioClip MakeClick()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Tone(b, 0, 0.06f, 1800, 0.6f, decay: 70);
        Synth.Noise(b, 0, 0.02f, 0.3f, decay: 200, seed: 3);
        return new AudioClip("click", Synth.Normalize(b, 0.7f));
    }

    /// <summary>A looping bass-and-arpeggio phrase, two bars long.</summary>
    private static AudioClip MakeMusic(string name, int[] steps, int root, float stepSeconds)
    {
        var bars = 2;
        var b = Synth.Buffer(steps.Length * stepSeconds * bars);
        for (var bar = 0; bar < bars; bar++)
        for (var i = 0; i < steps.Length; i++)
        {
            var t = (bar * steps.Length + i) * stepSeconds;
            var lift = bar == 1 && i >= steps.Length / 2 ? 2 : 0;
            Synth.Pulse(b, t, stepSeconds * 0.95f, Synth.Note(root + steps[i] + lift), 0.18f, decay: 5);
            if (i % 2 == 0) Synth.Tone(b, t, stepSeconds * 2, Synth.Note(root - 12 + lift), 0.35f, decay: 2.5f);
            if (i % 4 == 2) Synth.Noise(b, t, 0.05f, 0.12f, decay: 60, smoothing: 0.2f, seed: i + 1);
        }
        return new AudioClip(name, Synth.Normalize(b, 0.8f));
    }

    private static AudioClip MakeJingle(string name, int[] notes, float step)
    {
        var b = Synth.Buffer(notes.Length * step + 0.8f);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Synth.Pulse(b, i * step, last ? 0.8f : step, Synth.Note(notes[i]), 0.3f, decay: last ? 3 : 8);
        }
        return new AudioClip(name, Synth.Normalize(b));
    }

    private static AudioClip MakeDeath()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.5f, 300, 0.6f, decay: 6, slideTo: 80);
        Synth.Noise(b, 0, 0.3f, 0.3f, decay: 12, smoothing: 0.6f, seed: 7);
        return new AudioClip("enemy death", Synth.Normalize(b, 0.8f));
    }
}
