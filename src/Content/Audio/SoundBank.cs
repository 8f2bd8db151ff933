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
    private static readonly Lazy<AudioClip> PistolClip = new(() => MakeShot("pistol shot", 0.25f, 900, 0.55f, 3));
    private static readonly Lazy<AudioClip> RifleClip = new(() => MakeShot("rifle shot", 0.3f, 700, 0.65f, 5));
    private static readonly Lazy<AudioClip> ShotgunClip = new(() => MakeShot("shotgun blast", 0.5f, 380, 0.85f, 7));
    private static readonly Lazy<AudioClip> SniperClip = new(() => MakeShot("sniper shot", 0.7f, 300, 0.9f, 9));
    private static readonly Lazy<AudioClip> KnifeClip = new(MakeKnife);
    private static readonly Lazy<AudioClip> ReloadClip = new(MakeReload);
    private static readonly Lazy<AudioClip> EmptyClip = new(() => MakeTick("empty click", 2400, 0.05f));
    private static readonly Lazy<AudioClip> ExplosionClip = new(MakeExplosion);
    private static readonly Lazy<AudioClip> HeadshotClip = new(() => MakeJingle("headshot", new[] { 12, 19 }, 0.07f));
    private static readonly Lazy<AudioClip> PickupClip = new(() => MakeJingle("pickup", new[] { 7, 12, 16 }, 0.05f));
    private static readonly Lazy<AudioClip> WeaponChangeClip = new(() => MakeTick("weapon change", 900, 0.12f));
    private static readonly Lazy<AudioClip> PainClip = new(() => MakeShot("pain", 0.25f, 200, 0.5f, 11));
    private static readonly Lazy<AudioClip> HitMarkerClip = new(() => MakeTick("hit marker", 3400, 0.035f));
    private static readonly Lazy<AudioClip> KillMarkerClip = new(MakeKillMarker);

    public static AudioClip Click => ClickClip.Value;
    public static AudioClip MenuMusic => MenuMusicClip.Value;
    public static AudioClip GameplayMusic => GameplayMusicClip.Value;
    public static AudioClip LevelComplete => LevelCompleteClip.Value;
    public static AudioClip LevelFail => LevelFailClip.Value;
    public static AudioClip EnemyDeath => EnemyDeathClip.Value;
    public static AudioClip Pistol => PistolClip.Value;
    public static AudioClip Rifle => RifleClip.Value;
    public static AudioClip Shotgun => ShotgunClip.Value;
    public static AudioClip Sniper => SniperClip.Value;
    public static AudioClip Knife => KnifeClip.Value;
    public static AudioClip Reload => ReloadClip.Value;
    public static AudioClip Empty => EmptyClip.Value;
    public static AudioClip Explosion => ExplosionClip.Value;
    public static AudioClip Headshot => HeadshotClip.Value;
    public static AudioClip Pickup => PickupClip.Value;
    public static AudioClip WeaponChange => WeaponChangeClip.Value;
    public static AudioClip Pain => PainClip.Value;
    public static AudioClip HitMarker => HitMarkerClip.Value;
    public static AudioClip KillMarker => KillMarkerClip.Value;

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

    /// <summary>A gunshot: a sharp noise burst over a falling thump, longer and lower for bigger guns.</summary>
    private static AudioClip MakeShot(string name, float length, float thump, float body, int seed)
    {
        var b = Synth.Buffer(length);
        Synth.Noise(b, 0, length, 1f, decay: 28 / length * 0.25f, smoothing: 0.35f, seed: seed);
        Synth.Tone(b, 0, length, thump, body, decay: 18, slideTo: thump * 0.35f);
        return new AudioClip(name, Synth.Normalize(b, 0.85f));
    }

    private static AudioClip MakeKnife()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Noise(b, 0, 0.18f, 0.8f, decay: 25, smoothing: 0.1f, seed: 21);
        Synth.Tone(b, 0, 0.18f, 3000, 0.2f, decay: 30, slideTo: 1200);
        return new AudioClip("knife swing", Synth.Normalize(b, 0.6f));
    }

    private static AudioClip MakeReload()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Noise(b, 0.05f, 0.06f, 0.7f, decay: 80, seed: 31);
        Synth.Tone(b, 0.05f, 0.06f, 1400, 0.4f, decay: 90);
        Synth.Noise(b, 0.45f, 0.08f, 0.9f, decay: 70, seed: 32);
        Synth.Tone(b, 0.45f, 0.08f, 900, 0.5f, decay: 70);
        return new AudioClip("reload", Synth.Normalize(b, 0.7f));
    }

    private static AudioClip MakeTick(string name, float frequency, float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 0, length, frequency, 0.6f, decay: 50);
        Synth.Noise(b, 0, length * 0.4f, 0.3f, decay: 120, seed: 41);
        return new AudioClip(name, Synth.Normalize(b, 0.6f));
    }

    /// <summary>Two ticks, the second lower and longer: told apart from a plain hit without looking.</summary>
    private static AudioClip MakeKillMarker()
    {
        var b = Synth.Buffer(0.16f);
        Synth.Tone(b, 0, 0.04f, 3400, 0.6f, decay: 60);
        Synth.Tone(b, 0.06f, 0.1f, 1700, 0.7f, decay: 30);
        Synth.Noise(b, 0.06f, 0.03f, 0.25f, decay: 120, seed: 43);
        return new AudioClip("kill marker", Synth.Normalize(b, 0.65f));
    }

    private static AudioClip MakeExplosion()
    {
        var b = Synth.Buffer(1.4f);
        Synth.Noise(b, 0, 1.4f, 1f, decay: 3.2f, smoothing: 0.85f, seed: 51);
        Synth.Tone(b, 0, 1.2f, 90, 0.9f, decay: 4, slideTo: 35);
        return new AudioClip("explosion", Synth.Normalize(b, 0.95f));
    }
}
