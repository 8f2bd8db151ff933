/*
 * Supplies the decoder tests with a predictable pixel pattern and its encoded file. Rgba makes the
 * bytes and Encode writes them in the named format, so a test can compare a decoded picture with
 * what went in.
 */
using StbImageWriteSharp;

namespace Fieldstrike.Kits.Tests.Imaging;

/// <summary>Picture files written by an independent encoder, in the formats creatives may come in.</summary>
internal static class TestPictures
{
    public static byte[] Rgba(int width, int height, int seed = 1)
    {
        var pixels = new byte[width * height * 4];
        // The cast keeps the low eight bits: with seed 1, byte 0 is 37 and byte 20 is 257, stored
        // as 1.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 11 + seed * 37);
        // Alpha is each pixel's fourth byte, overwritten so that the picture is opaque.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }

    public static byte[] Encode(string format, int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        switch (format)
        {
            case "png": writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "bmp": writer.WriteBmp(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "tga": writer.WriteTga(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "jpg": writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 90); break;
            default: throw new ArgumentException("no encoder for " + format);
        }
        return stream.ToArray();
    }
}
