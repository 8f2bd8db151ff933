// What the analytics panel shows of the local events file: events per day, the last events, the size on disk.
using System.Globalization;
using System.Text.Json;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Read from the events file and its older rotated files when the panel opens. A line that is not
/// an event (cut short by a crash, edited by hand) is skipped; a file that cannot be read counts as
/// empty, so the panel never stops the menu.
/// </summary>
public sealed class AnalyticsLogSummary
{
    public const int Days = 7;
    public const int LastCount = 6;

    /// <summary>Events on each of the last <see cref="Days"/> local days, oldest first; the last is today.</summary>
    public int[] PerDay { get; } = new int[Days];

    /// <summary>The first local day of <see cref="PerDay"/>.</summary>
    public DateTime FirstDay { get; private set; }

    /// <summary>The newest events, newest first, as "HH:mm  name".</summary>
    public List<string> Last { get; } = new();

    public long Bytes { get; private set; }
    public int Files { get; private set; }
    public int Events { get; private set; }

    /// <summary>Reads <paramref name="path"/> and its rotated files (".1", ".2", ...) beside it.</summary>
    public static AnalyticsLogSummary Read(string path, IWallClock clock)
    {
        var s = new AnalyticsLogSummary();
        var today = clock.LocalNow.Date;
        s.FirstDay = today.AddDays(-(Days - 1));
        var files = new List<string>();
        if (File.Exists(path)) files.Add(path);
        for (var age = 1; File.Exists(path + "." + age.ToString(CultureInfo.InvariantCulture)); age++) files.Add(path + "." + age.ToString(CultureInfo.InvariantCulture));
        // The newest file first, so the last events are found first.
        foreach (var file in files)
        {
            string[] lines;
            try
            {
                s.Bytes += new FileInfo(file).Length;
                lines = File.ReadAllLines(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            s.Files++;
            for (var i = lines.Length - 1; i >= 0; i--) s.Count(lines[i], clock.LocalZone, today);
        }
        return s;
    }

    private void Count(string line, TimeZoneInfo zone, DateTime today)
    {
        if (!TryParse(line, out var utc, out var name)) return;
        Events++;
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        var day = (local.Date - FirstDay).Days;
        if (day >= 0 && day < Days && local.Date <= today) PerDay[day]++;
        if (Last.Count < LastCount) Last.Add(local.ToString("MMM d HH:mm", CultureInfo.InvariantCulture) + "  " + name);
    }

    private static bool TryParse(string line, out DateTime utc, out string name)
    {
        utc = default;
        name = "";
        if (line.Length == 0) return false;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("event", out var ev) || ev.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc))
                return false;
            name = ev.GetString() ?? "";
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
