// Where a native library the process has loaded sits on disk, read from the process's own memory map.
using System.Globalization;

namespace Fieldstrike.Desktop.Native;

public static class LoadedLibraries
{
    /// <summary>The file mapped at <paramref name="address"/> (Linux only), or null when it cannot be told.</summary>
    public static string? FileAt(nint address)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var dash = line.IndexOf('-');
                var space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)) continue;
                if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
                var at = (ulong)address;
                if (at < start || at >= end) continue;
                var slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
