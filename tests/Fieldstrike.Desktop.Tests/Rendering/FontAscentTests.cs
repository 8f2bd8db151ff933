/*
 * Checks the reading of ascent and descent from a TrueType file and the part of a pixel lost when
 * the baseline is cut to whole pixels. The tests build tiny font files in memory, then damage some
 * of them to show that an unusable file yields a fraction of zero.
 */
using System.Buffers.Binary;
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class FontAscentTests
{
    /// <summary>The table directory of a TrueType file and, after it, the tables' bodies (only 'hhea' has one worth reading).</summary>
    private static byte[] FontFile(short ascent, short descent, params string[] tags)
    {
        // A 12-byte header and one 16-byte record for each table come first, then 36 bytes of body
        // apiece. With head and hhea the bodies start at 44, so hhea lies at 80 with its ascent at
        // 84 and descent at 86.
        var bodyStart = 12 + 16 * tags.Length;
        var file = new byte[bodyStart + 36 * tags.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tags.Length);
        for (var i = 0; i < tags.Length; i++)
        {
            var record = file.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tags[i]).CopyTo(record);
            var body = bodyStart + 36 * i;
            // Within a record the tag takes bytes 0 to 3, the offset starts at 8 and the length at
            // 12; the checksum at 4 stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)body);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 36);
            if (tags[i] != "hhea") continue;
            BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(body + 4), ascent);
            BinaryPrimitives.WriteInt16BigEndian(file.AsSpan(body + 6), descent);
        }
        return file;
    }

    [Theory]
    [InlineData("hhea")]
    [InlineData("cmap head hhea hmtx")]
    public void The_ascent_and_descent_come_from_the_horizontal_header(string tables)
    {
        Assert.True(FontAscent.TryRead(FontFile(1901, -483, tables.Split(' ')), out var ascent, out var descent));
        Assert.Equal((1901, -483), (ascent, descent));
    }

    [Theory]
    // Ascent 3 of a line 4 high: the baseline sits three quarters of the pixel size down.
    [InlineData(20, 0f)]
    [InlineData(10, 0.5f)]
    [InlineData(7, 0.25f)]
    public void The_baseline_fraction_is_what_truncating_it_to_whole_pixels_loses(int pixelSize, float expected) =>
        Assert.Equal(expected, FontAscent.BaselineFraction(FontFile(750, -250, "head", "hhea"), pixelSize), 4);

    /// <summary>
    /// In order: no hhea table, a line height of zero that cannot be divided by, a file shorter
    /// than its header, and one cut off just before the first record's offset.
    /// </summary>
    public static TheoryData<byte[]> Unreadable => new()
    {
        FontFile(750, -250, "head", "cmap"),
        FontFile(0, 0, "hhea"),
        new byte[5],
        FontFile(750, -250, "hhea")[..20],
        PointingAt(uint.MaxValue - 4), // an offset that would wrap round past a naive bounds check
    };

    private static byte[] PointingAt(uint offset)
    {
        var file = FontFile(750, -250, "hhea");
        // Overwrites the first record's offset. In 32 bits, adding the table's 36 bytes to it
        // would wrap to 31, which looks as if it lay inside the file.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 8), offset);
        return file;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_without_a_usable_header_leaves_the_baseline_where_it_is(byte[] file) =>
        Assert.Equal(0f, FontAscent.BaselineFraction(file, 17));
}
