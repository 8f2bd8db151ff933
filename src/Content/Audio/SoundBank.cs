// The game's own sounds, synthesized once per run and shared by every scene.
using Fieldstrike.Engine.Audio;

namespace Fieldstrike.Content.Audio;

/// <summary>Every clip the scenes use. Clips are immutable, so one copy serves every world; each is synthesized on first use.</summary>
public static class SoundBank
{
    public static AudioClip Click { get; } = Later("click", MakeClick);
    public static AudioClip MenuMusic { get; } = Later("menu music", () => MakeMusic(new[] { 0, 3, 7, 10, 12, 10, 7, 3 }, -12, 0.24f));
    public static AudioClip GameplayMusic { get; } = Later("gameplay music", () => MakeMusic(new[] { 0, 0, 7, 5, 3, 3, 10, 7 }, -17, 0.18f));
    public static AudioClip LevelComplete { get; } = Later("level complete", () => MakeJingle(new[] { 0, 4, 7, 12 }, 0.13f));
    public static AudioClip LevelFail { get; } = Later("level failed", () => MakeJingle(new[] { 7, 6, 5, 0 }, 0.2f));
    public static AudioClip EnemyDeath { get; } = Later("enemy death", MakeDeath);
    public static AudioClip Pistol { get; } = Later("pistol shot", () => MakeShot(0.25f, 900, 0.55f, 3));
    public static AudioClip Rifle { get; } = Later("rifle shot", () => MakeShot(0.3f, 700, 0.65f, 5));
    public static AudioClip Shotgun { get; } = Later("shotgun blast", () => MakeShot(0.5f, 380, 0.85f, 7));
    public static AudioClip Sniper { get; } = Later("sniper shot", () => MakeShot(0.7f, 300, 0.9f, 9));
    public static AudioClip Knife { get; } = Later("knife swing", MakeKnife);
    public static AudioClip Reload { get; } = Later("reload", MakeReload);
    public static AudioClip Empty { get; } = Later("empty click", () => MakeTick(2400, 0.05f));
    public static AudioClip Explosion { get; } = Later("explosion", MakeExplosion);
    public static AudioClip Headshot { get; } = Later("headshot", () => MakeJingle(new[] { 12, 19 }, 0.07f));
    public static AudioClip Pickup { get; } = Later("pickup", () => MakeJingle(new[] { 7, 12, 16 }, 0.05f));
    public static AudioClip WeaponChange { get; } = Later("weapon change", () => MakeTick(900, 0.12f));
    public static AudioClip Pain { get; } = Later("pain", () => MakeShot(0.25f, 200, 0.5f, 11));
    public static AudioClip HitMarker { get; } = Later("hit marker", () => MakeTick(3400, 0.035f));
    public static AudioClip KillMarker { get; } = Later("kill marker", MakeKillMarker);

    private static readonly AudioClip[] All =
    {
        MenuMusic, Click, GameplayMusic, LevelComplete, LevelFail, EnemyDeath, Pistol, Rifle, Shotgun, Sniper, Knife, Reload, Empty, Explosion, Headshot, Pickup, WeaponChange, Pain, HitMarker, KillMarker,
    };

    /// <summary>
    /// Makes every clip on a worker thread, so that the window's start does not wait for the synthesis
    /// and the first play of each finds its samples ready. A clip needed before the worker reaches it
    /// is made on the spot, once (its samples are made on first use either way). The task ends when all are made.
    /// </summary>
    public static Task SynthesizeInBackground() => Task.Run(() =>
    {
        foreach (var clip in All) _ = clip.Samples;
    });

    /// <summary>A clip whose samples are synthesized the first time they are needed.</summary>
    private static AudioClip Later(string name, Func<float[]> synthesize) => new(name, synthesize, Synth.Rate);

    private static float[] MakeClick()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Tone(b, 0, 0.06f, 1800, 0.6f, decay: 70);
        Synth.Noise(b, 0, 0.02f, 0.3f, decay: 200, seed: 3);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>A looping bass-and-arpeggio phrase, two bars long.</summary>
    private static float[] MakeMusic(int[] steps, int root, float stepSeconds)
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
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] MakeJingle(int[] notes, float step)
    {
        var b = Synth.Buffer(notes.Length * step + 0.8f);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Synth.Pulse(b, i * step, last ? 0.8f : step, Synth.Note(notes[i]), 0.3f, decay: last ? 3 : 8);
        }
        return Synth.Normalize(b);
    }

    private static float[] MakeDeath()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.5f, 300, 0.6f, decay: 6, slideTo: 80);
        Synth.Noise(b, 0, 0.3f, 0.3f, decay: 12, smoothing: 0.6f, seed: 7);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>A gunshot: a sharp noise burst over a falling thump, longer and lower for bigger guns.</summary>
    private static float[] MakeShot(float length, float thump, float body, int seed)
    {
        var b = Synth.Buffer(length);
        Synth.Noise(b, 0, length, 1f, decay: 28 / length * 0.25f, smoothing: 0.35f, seed: seed);
        Synth.Tone(b, 0, length, thump, body, decay: 18, slideTo: thump * 0.35f);
        return Synth.Normalize(b, 0.85f);
    }

    private static float[] MakeKnife()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Noise(b, 0, 0.18f, 0.8f, decay: 25, smoothing: 0.1f, seed: 21);
        Synth.Tone(b, 0, 0.18f, 3000, 0.2f, decay: 30, slideTo: 1200);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] MakeReload()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Noise(b, 0.05f, 0.06f, 0.7f, decay: 80, seed: 31);
        Synth.Tone(b, 0.05f, 0.06f, 1400, 0.4f, decay: 90);
        Synth.Noise(b, 0.45f, 0.08f, 0.9f, decay: 70, seed: 32);
        Synth.Tone(b, 0.45f, 0.08f, 900, 0.5f, decay: 70);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] MakeTick(float frequency, float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 0, length, frequency, 0.6f, decay: 50);
        Synth.Noise(b, 0, length * 0.4f, 0.3f, decay: 120, seed: 41);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>Two ticks, the second lower and longer: told apart from a plain hit without looking.</summary>
    private static float[] MakeKillMarker()
    {
        var b = Synth.Buffer(0.16f);
        Synth.Tone(b, 0, 0.04f, 3400, 0.6f, decay: 60);
        Synth.Tone(b, 0.06f, 0.1f, 1700, 0.7f, decay: 30);
        Synth.Noise(b, 0.06f, 0.03f, 0.25f, decay: 120, seed: 43);
        return Synth.Normalize(b, 0.65f);
    }

    private static float[] MakeExplosion()
    {
        var b = Synth.Buffer(1.4f);
        Synth.Noise(b, 0, 1.4f, 1f, decay: 3.2f, smoothing: 0.85f, seed: 51);
        Synth.Tone(b, 0, 1.2f, 90, 0.9f, decay: 4, slideTo: 35);
        return Synth.Normalize(b, 0.95f);
    }
}
