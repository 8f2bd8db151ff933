using Fieldstrike.Engine.Rendering;
using Fieldstrike.Kits.Imaging;
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Kits.Tests.Ads;

public sealed class CodecAndJsonTests
{
    [Fact]
    public void A_picture_survives_a_round_trip()
    {
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 11)).ToArray();
        var back = PngCodec.Decode(PngCodec.Encode(new Texture("t", 3, 2, pixels)), "t");
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(pixels, back.Pixels);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void Broken_pictures_are_refused_with_a_reason(byte[] data)
    {
        Assert.False(PngCodec.TryDecode(data, "x", out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void An_oversized_picture_is_refused_before_its_pixels_are_allocated()
    {
        var png = PngCodec.Encode(new Texture("t", 1, 1, new byte[4]));
        // Rewrite the header's width to 100000 pixels.
        png[16] = 0; png[17] = 1; png[18] = 0x86; png[19] = 0xA0;
        Assert.False(PngCodec.TryDecode(png, "big", out _, out var error));
        Assert.Contains("limit", error);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(40, false)]
    public void Json_deeper_than_the_limit_is_refused(int depth, bool ok)
    {
        var text = new string('[', depth) + new string(']', depth);
        Assert.Equal(ok, SafeJson.TryParse(text, out var doc, out _, maxDepth: 32));
        doc?.Dispose();
    }

    [Fact]
    public void Json_longer_than_the_limit_is_refused_unread()
    {
        Assert.False(SafeJson.TryParse("\"" + new string('a', 100) + "\"", out _, out var error, maxChars: 50));
        Assert.Contains("limit", error);
    }
}
