// Turns downloaded picture files (PNG, JPEG, BMP, GIF, TGA and the other formats the decoder reads)
// into RGBA textures, refusing by the header alone anything too big before its pixels are allocated.
using Fieldstrike.Engine.Rendering;
using StbImageSharp;

namespace Fieldstrike.Kits.Imaging;

public static class PictureDecoder
{
    /// <summary>The longest side a picture may have.</summary>
    public const int MaxSide = 4096;

    // The decoder's JPEG reader never returns when a segment runs past the end of the data: it goes
    // on skipping bytes that are not there. With this many zeros after the end, any skip (at most
    // 64 KiB) ends inside them, and the next marker it reads is a zero, which it refuses.
    private const int EndPadding = 64 * 1024 + 64;

    /// <summary>
    /// Reads the picture's size from its header. False, with a reason, for bytes that are not a
    /// picture the decoder knows or whose size is empty or over <see cref="MaxSide"/>.
    /// </summary>
    public static bool TryReadSize(byte[] data, out int width, out int height, out string error) =>
        TryReadPaddedSize(Padded(data), out width, out height, out error);

    private static bool TryReadPaddedSize(byte[] data, out int width, out int height, out string error)
    {
        width = height = 0;
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (IsDecoderRefusal(e))
        {
            info = null;
        }
        if (info is not { } header)
        {
            error = "not a picture in a format the game reads";
            return false;
        }
        width = header.Width;
        height = header.Height;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            error = $"a {width}×{height} picture is over the {MaxSide}-pixel limit";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Decodes a picture of at most <paramref name="maxPixels"/> pixels. The size is read from the
    /// header and checked first, so a small file that claims a huge picture costs nothing.
    /// Safe to call from any thread.
    /// </summary>
    public static bool TryDecode(byte[] data, string name, long maxPixels, out Texture texture, out string error)
    {
        texture = null!;
        var padded = Padded(data);
        if (!TryReadPaddedSize(padded, out var width, out var height, out error)) return false;
        if ((long)width * height > maxPixels)
        {
            error = $"a {width}×{height} picture is more than the {maxPixels} pixels left for pictures";
            return false;
        }
        try
        {
            var image = ImageResult.FromMemory(padded, ColorComponents.RedGreenBlueAlpha);
            // The decoder works from the same header; anything else means the file lied about itself.
            if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            {
                error = "the picture's data does not match its header";
                return false;
            }
            texture = new Texture(name, width, height, image.Data);
            error = "";
            return true;
        }
        catch (Exception e) when (IsDecoderRefusal(e))
        {
            error = "a damaged picture: " + e.Message;
            return false;
        }
    }

    /// <summary>A copy with the zeros after the end; every format the decoder reads ignores what follows its end.</summary>
    private static byte[] Padded(byte[] data)
    {
        var padded = new byte[data.Length + EndPadding];
        data.CopyTo(padded, 0);
        return padded;
    }

    // The decoder reports a damaged file with a plain exception, and a cut-short one may run off the
    // end of its buffer; either way the picture is refused and the game goes on.
    private static bool IsDecoderRefusal(Exception e) => e is not OutOfMemoryException;
}
