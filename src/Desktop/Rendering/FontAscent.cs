// Where the baseline of a TrueType font falls below the top of the line at a pixel size. The
// rasteriser puts glyphs at whole pixels below a baseline truncated to a whole pixel; knowing the
// exact one puts small text where the base size, scaled, puts it.
using System.Buffers.Binary;

namespace Fieldstrike.Desktop.Rendering;

public static class FontAscent
{
    /// <summary>
    /// How far below the truncated baseline the exact one lies at <paramref name="pixelSize"/>, in [0, 1);
    /// 0 when the file has no readable horizontal header.
    /// </summary>
    public static float BaselineFraction(byte[] fontFile, int pixelSize)
    {
        if (!TryRead(fontFile, out var ascent, out var descent) || ascent - descent <= 0) return 0;
        // The line is scaled so that ascent to descent spans the pixel size.
        var baseline = ascent * ((float)pixelSize / (ascent - descent));
        return baseline - (int)baseline;
    }

    /// <summary>The ascender and descender (font units) from the 'hhea' table.</summary>
    public static bool TryRead(byte[] file, out int ascent, out int descent)
    {
        ascent = descent = 0;
        if (file.Length < 12) return false;
        var span = file.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > file.Length) return false;
            if (!span.Slice(record, 4).SequenceEqual("hhea"u8)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(span[(record + 8)..]);
            // Compared this way round so an offset near the top of the range cannot wrap past the check.
            if (offset > (uint)file.Length - 8) return false;
            ascent = BinaryPrimitives.ReadInt16BigEndian(span[((int)offset + 4)..]);
            descent = BinaryPrimitives.ReadInt16BigEndian(span[((int)offset + 6)..]);
            return true;
        }
        return false;
    }
}
