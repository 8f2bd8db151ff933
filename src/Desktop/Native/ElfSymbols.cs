// Reads the full symbol table of a 64-bit ELF shared library, including the functions it does not
// export, so the desktop can reach the windowing library that raylib links in privately.
using System.Buffers.Binary;
using System.Text;

namespace Fieldstrike.Desktop.Native;

public static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionType = 2;

    /// <summary>
    /// The offsets (from the library's load address) of the named functions in <paramref name="path"/>;
    /// names it does not hold are left out. Returns an empty map for anything that is not a readable
    /// little-endian 64-bit ELF file with a symbol table.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (entrySize < 64 || sectionsAt <= 0 || sectionsAt + (long)entrySize * count > elf.Length) return found;

        for (var i = 0; i < count; i++)
        {
            var header = span.Slice((int)(sectionsAt + (long)i * entrySize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            var tableAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var tableSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var symbolSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (stringsIndex >= count || symbolSize < 24 || tableAt + tableSize > elf.Length) continue;
            var stringsHeader = span.Slice((int)(sectionsAt + (long)stringsIndex * entrySize), 64);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]);
            if (stringsAt + stringsSize > elf.Length) continue;
            var strings = span.Slice((int)stringsAt, (int)stringsSize);

            for (long at = tableAt; at + symbolSize <= tableAt + tableSize; at += symbolSize)
            {
                var symbol = span.Slice((int)at, 24);
                if ((symbol[4] & 0xf) != FunctionType) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (value == 0 || nameAt >= strings.Length) continue;
                var end = strings[nameAt..].IndexOf((byte)0);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(strings.Slice(nameAt, end));
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
