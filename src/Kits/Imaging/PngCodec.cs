/*
 * Converts between PNG bytes and RGBA textures in memory. Decoding walks the chunks, taking size
 * and colour type from IHDR and joining the IDAT bodies, then inflates the joined stream, undoes
 * each row's filter and widens each pixel to four bytes. Encoding writes one IHDR, one IDAT and
 * one IEND chunk, each closed by its checksum. The two static tables are filled once and then only
 * read, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Kits.Imaging;

/// <summary>
/// Reads and writes PNG pictures, 8 bits a channel (grey, grey+alpha, RGB, RGBA, not interlaced),
/// which is what the promotion creatives are. Pictures above the size limit are refused before
/// any pixel memory is taken.
/// </summary>
public static class PngCodec
{
    public const int MaxSide = 4096;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Turns what Decode throws on bad input into false with the message as the reason; texture is
    /// then null. The argument and index exceptions cover an IHDR body too short for the fields
    /// read from it.
    /// </summary>
    public static bool TryDecode(byte[] data, string name, out Texture texture, out string error)
    {
        texture = null!;
        try
        {
            texture = Decode(data, name);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            error = e.Message;
            return false;
        }
    }

    public static Texture Decode(byte[] data, string name)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        int pos = 8, width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A length of 2^31 or more turns negative in the cast and is caught here; the long sum
            // keeps one just below that from overflowing. The 12 counts four bytes each of length,
            // type and checksum.
            if (len < 0 || pos + 12 + (long)len > data.Length) throw new InvalidDataException("a PNG chunk runs past the end");
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException($"{body[8]}-bit PNG channels are not read");
                colorType = body[9];
                if (body[12] != 0) throw new InvalidDataException("interlaced PNG pictures are not read");
                // These bounds also keep the later int products in range: 4096 × 4096 × 4 is
                // 67,108,864.
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"a {width}×{height} picture is over the {MaxSide}-pixel limit");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        // Without an IHDR chunk the colour type is still -1 and is refused here.
        var channels = colorType switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not read") };
        var stride = width * channels;
        // Each row is preceded by its filter byte: an RGB picture 2 pixels wide has a stride of 6
        // and takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // One read may return fewer bytes than asked for, so it repeats until all rows are
            // there.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("the PNG pixel data ends early");
                read += n;
            }
        }
        var pixels = new byte[width * height * 4];
        // Stays zero for the first row, whose filters count the missing row above as zeros.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and upper left, all already unfiltered; left means one whole pixel
                // back, and is 0 for the row's first pixel.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The sum wraps at 256: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown"),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var s = x * channels;
                switch (channels)
                {
                    case 1: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[s]; pixels[o + 3] = 255; break;
                    case 2: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[s]; pixels[o + 3] = line[s + 1]; break;
                    case 3: pixels[o] = line[s]; pixels[o + 1] = line[s + 1]; pixels[o + 2] = line[s + 2]; pixels[o + 3] = 255; break;
                    default: Array.Copy(line, s, pixels, o, 4); break;
                }
            }
            (prev, line) = (line, prev);
        }
        return new Texture(name, width, height, pixels);
    }

    /// <summary>An RGBA PNG of the texture, unfiltered.</summary>
    public static byte[] Encode(Texture texture)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)texture.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)texture.Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        // Must be disposed before the packed bytes are taken, since closing writes the last of the
        // compressed data; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = texture.Width * 4;
            for (var y = 0; y < texture.Height; y++)
            {
                // Filter type 0: the row follows as it is.
                z.WriteByte(0);
                z.Write(texture.Pixels, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(four, (uint)body.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length.
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in body) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc ^ 0xFFFFFFFFu);
        s.Write(four);
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
