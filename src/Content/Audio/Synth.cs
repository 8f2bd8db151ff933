// Small sound generators: the game's clips are made at start, so nothing has to be downloaded.
namespace Fieldstrike.Content.Audio;

/// <summary>Writes tones, noise and envelopes into sample buffers (mono, 44.1 kHz, −1 to 1).</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a sine tone with a short attack and an exponential decay.</summary>
    public static void Tone(float[] buffer, float start, float length, float frequency, float gain, float decay = 6f, float slideTo = 0)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var f = slideTo > 0 ? frequency + (slideTo - frequency) * (i / (float)count) : frequency;
            phase += 2 * Math.PI * f / Rate;
            var attack = Math.Min(1f, t / 0.005f);
            var env = attack * MathF.Exp(-decay * t);
            buffer[first + i] += (float)Math.Sin(phase) * gain * env;
        }
    }

    /// <summary>Adds a square-ish tone (odd harmonics) for a brighter, retro voice.</summary>
    public static void Pulse(float[] buffer, float start, float length, float frequency, float gain, float decay = 4f)
    {
        for (var h = 1; h <= 7; h += 2) Tone(buffer, start, length, frequency * h, gain / h, decay);
    }

    /// <summary>Adds seeded white noise shaped by a decay and an optional low-pass.</summary>
    public static void Noise(float[] buffer, float start, float length, float gain, float decay, float smoothing = 0f, int seed = 1)
    {
        var random = new Random(seed);
        var first = (int)(start * Rate);
        var count = Math.Min((int)(length * Rate), buffer.Length - first);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var n = (float)(random.NextDouble() * 2 - 1);
            last = last * smoothing + n * (1 - smoothing);
            buffer[first + i] += last * gain * MathF.Exp(-decay * t);
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return buffer;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);
}
