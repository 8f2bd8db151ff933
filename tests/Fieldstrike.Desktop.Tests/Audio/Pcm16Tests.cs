/*
 * Pins how float samples become signed 16-bit values: they are limited to -1 to 1 and scaled by
 * 32767, so 0.5 gives 16383.5, rounded to 16384, and NaN becomes 0.
 */
using Fieldstrike.Desktop.Audio;

namespace Fieldstrike.Desktop.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    public void Samples_are_clamped_and_scaled_to_sixteen_bits(float sample, short expected) =>
        Assert.Equal(expected, Pcm16.FromFloat([sample])[0]);

    [Fact]
    public void Every_sample_is_kept_in_order()
    {
        Assert.Equal(new short[] { 0, 32767, -32767 }, Pcm16.FromFloat([0f, 1f, -1f]));
    }
}
