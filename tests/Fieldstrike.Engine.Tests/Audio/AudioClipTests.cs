/*
 * Checks that a clip built from a factory runs it only when the samples are first read, and once
 * even under parallel reads.
 */
using Fieldstrike.Engine.Audio;

namespace Fieldstrike.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_synthesized_on_first_use_makes_its_samples_once_however_many_threads_ask()
    {
        var made = 0;
        var clip = new AudioClip("later", () =>
        {
            Interlocked.Increment(ref made);
            return new float[22050];
        });
        Assert.Equal(0, made);

        var seen = new float[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples);

        Assert.Equal(1, made);
        Assert.All(seen, samples => Assert.Same(clip.Samples, samples));
        // 22050 samples lasting 0.5 s means 44100 per second.
        Assert.Equal(0.5f, clip.Length);
    }
}
