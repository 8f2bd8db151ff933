// The beat of a rotor: a second of chopped, low noise that loops.
using Fieldstrike.Content.Audio;
using Fieldstrike.Engine.Audio;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// Synthesises the rotor loop on the first read of Rotor and shares that one clip afterwards.
/// </summary>
public static class RotorSound
{
    private static readonly Lazy<AudioClip> Clip = new(Make);

    public static AudioClip Rotor => Clip.Value;

    private static AudioClip Make()
    {
        var buffer = Synth.Buffer(1f);
        const int blades = 12;
        for (var i = 0; i < blades; i++)
        {
            var at = i / (float)blades;
            // Beats start every 1/12 s, about 0.083, and last 0.07, so the final one ends near
            // 0.987, before the loop point.
            Synth.Noise(buffer, at, 0.07f, 0.8f, 30f, smoothing: 0.85f, seed: 7 + i);
            Synth.Tone(buffer, at, 0.06f, 55, 0.35f, decay: 40f);
        }
        Synth.Noise(buffer, 0, 1f, 0.08f, 0f, smoothing: 0.6f, seed: 3);
        return new AudioClip("rotor", Synth.Normalize(buffer, 0.7f));
    }
}
