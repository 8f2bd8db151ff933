/*
 * Checks that PictureDecoder.TryDecode turns encoded files into RGBA textures and answers damaged
 * or oversized input with false and a reason, not an exception. Valid files come from
 * TestPictures, and the tests then cut them short or overwrite their headers. The number passed
 * after the name is a budget in pixels, not bytes.
 */
using Fieldstrike.Kits.Imaging;

namespace Fieldstrike.Kits.Tests.Imaging;

public sealed class PictureDecoderTests
{
    [Theory]
    [InlineData("png", true)]
    [InlineData("bmp", true)]
    [InlineData("tga", true)]
    [InlineData("jpg", false)]   // lossy: only the size survives exactly
    public void A_picture_in_any_format_the_decoder_reads_becomes_an_rgba_texture(string format, bool exact)
    {
        // 5 × 3 pixels of four bytes make the 60 bytes expected below, and 15 pixels fit the
        // budget of 100.
        var pixels = TestPictures.Rgba(5, 3);

        Assert.True(PictureDecoder.TryDecode(TestPictures.Encode(format, 5, 3, pixels), "t", 100, out var texture, out var error), error);

        Assert.Equal((5, 3, 60), (texture.Width, texture.Height, texture.Pixels.Length));
        if (exact) Assert.Equal(pixels, texture.Pixels);
    }

    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void Bytes_that_are_no_picture_are_refused_with_a_reason(byte[] data)
    {
        Assert.False(PictureDecoder.TryDecode(data, "x", 1 << 20, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_cut_short_picture_is_refused()
    {
        var png = TestPictures.Encode("png", 64, 64, TestPictures.Rgba(64, 64));

        Assert.False(PictureDecoder.TryDecode(png[..(png.Length / 2)], "x", 1 << 20, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("jpg")]
    [InlineData("png")]
    [InlineData("bmp")]
    [InlineData("tga")]
    public async Task Every_cut_short_copy_of_a_picture_is_refused_or_decoded_and_none_hangs(string format)
    {
        // The decoder runs synchronously, so it goes to a pool thread where WaitAsync can fail the
        // test after two minutes; awaiting it directly would hang along with it.
        var file = TestPictures.Encode(format, 33, 7, TestPictures.Rgba(33, 7));

        // Hang guard only: a JPEG cut inside a segment used to keep the decoder skipping for ever.
        var decoded = await Task.Run(() =>
        {
            var count = 0;
            for (var length = 0; length < file.Length; length++)
                if (PictureDecoder.TryDecode(file[..length], "cut", 1 << 20, out _, out _)) count++;
            return count;
        }).WaitAsync(TimeSpan.FromMinutes(2));

        // The loop makes file.Length attempts, from zero bytes up to one short of the whole. The
        // upper bound therefore demands at least one refusal, while a cut that loses only unneeded
        // trailing bytes may still decode.
        Assert.InRange(decoded, 0, file.Length - 1);
        Assert.False(PictureDecoder.TryDecode(Convert.FromHexString("FFD8FFE000104A464946"), "cut", 1 << 20, out _, out _));
    }

    /// <summary>
    /// Each case breaks one limit alone: 100,000 × 1 is within its budget but too wide, while 4000
    /// × 4000 keeps both sides under 4096 but asks for 16,000,000 pixels.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1, 1 << 30, "over the 4096-pixel limit")]
    [InlineData(4000, 4000, 1 << 20, "more than the 1048576 pixels left")]
    public void A_header_claiming_too_many_pixels_is_refused_before_they_are_allocated(int width, int height, long budget, string why)
    {
        var png = TestPictures.Encode("png", 1, 1, new byte[4]);
        // The header's width and height, big-endian, right after the signature and the chunk's length and name.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // The counter covers this thread only, so the decode has to run here and not in a task.
        // Pixels for 4000 × 4000 would take 64,000,000 bytes, far over the 1 MiB allowed.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(PictureDecoder.TryDecode(png, "big", budget, out _, out var error));

        Assert.Contains(why, error);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the refused picture's pixels were allocated");
    }
}
