namespace Fieldstrike.Desktop.Audio;

/// <summary>Float samples as the signed 16-bit PCM that sound devices take.</summary>
public static class Pcm16
{
    /// <summary>Each sample clamped to -1..1 and scaled to the 16-bit range; not-a-number becomes silence.</summary>
    public static short[] FromFloat(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) s = float.IsPositiveInfinity(s) ? 1f : float.IsNegativeInfinity(s) ? -1f : 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
