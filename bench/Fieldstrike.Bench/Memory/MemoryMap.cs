// Where a process's resident memory lies, read from /proc/<pid>/smaps and grouped by what the
// mappings hold: the native allocator's heap, anonymous mappings (the managed heap's regions, large
// native blocks such as frame buffers), the shader compiler's library, the graphics driver, the
// .NET runtime and assemblies, and every other file.
namespace Fieldstrike.Bench.Memory;

public sealed class MemoryMap
{
    private static readonly (string Name, Func<string, bool> Holds)[] Groups =
    {
        ("native heap (malloc)", path => path == "[heap]"),
        ("anonymous (GC regions, large native blocks)", path => path == "" || path.StartsWith("[anon", StringComparison.Ordinal)),
        ("shader compiler (libLLVM)", path => path.Contains("libLLVM", StringComparison.Ordinal)),
        ("graphics driver (Mesa, GL, X)", path => path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal) || path.Contains("libX", StringComparison.Ordinal) || path.Contains("libxcb", StringComparison.Ordinal) || path.Contains("SYSV", StringComparison.Ordinal)),
        (".NET runtime, JIT code and assemblies", path => path.Contains("dotnet", StringComparison.Ordinal) || path.Contains("doublemapper", StringComparison.Ordinal) || path.EndsWith(".dll", StringComparison.Ordinal)),
        ("thread stacks", path => path.StartsWith("[stack", StringComparison.Ordinal)),
    };

    private MemoryMap(IReadOnlyList<(string Name, long Bytes)> groups) => ByGroup = groups;

    /// <summary>Resident bytes by group, largest first; what no group holds is under "other files".</summary>
    public IReadOnlyList<(string Name, long Bytes)> ByGroup { get; }

    public long Total => ByGroup.Sum(g => g.Bytes);

    /// <summary>Reads the map of <paramref name="pid"/>; null when it is gone or the system has no /proc.</summary>
    public static MemoryMap? Read(int pid)
    {
        var sums = new long[Groups.Length + 1];
        var group = Groups.Length;
        try
        {
            // Line by line: the map of a large process is megabytes of text, which would weigh on
            // the very memory being measured if it were read whole.
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsMappingLine(line, out var path))
                {
                    group = Array.FindIndex(Groups, g => g.Holds(path));
                    if (group < 0) group = Groups.Length;
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    sums[group] += Kilobytes(line) * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var named = Groups.Select((g, i) => (g.Name, sums[i])).Append(("other files", sums[Groups.Length]));
        return new MemoryMap(named.OrderByDescending(g => g.Item2).ToList());
    }

    /// <summary>A kilobyte figure from a line like "VmHWM:   254112 kB".</summary>
    public static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out var kb) ? kb : 0;
    }

    /// <summary>The peak resident set (VmHWM) of <paramref name="pid"/> in bytes; null when it cannot be read.</summary>
    public static long? PeakResident(int pid) => StatusField(pid, "VmHWM:");

    public static long? StatusField(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal)) return Kilobytes(line) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    public string Describe() => string.Join("; ", ByGroup.Where(g => g.Bytes > 0).Select(g => $"{g.Name} {g.Bytes / 1048576.0:F1} MB"));

    // "7f01e0e00000-7f01e757c000 r-xp 00000000 08:01 123 /usr/lib/x.so": the address range starts it.
    private static bool IsMappingLine(string line, out string path)
    {
        path = "";
        var dash = line.IndexOf('-');
        if (dash <= 0 || !Uri.IsHexDigit(line[0])) return false;
        for (var i = 0; i < dash; i++)
            if (!Uri.IsHexDigit(line[i])) return false;
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5) return false;
        path = parts.Length == 6 ? parts[5].Trim() : "";
        return true;
    }
}
