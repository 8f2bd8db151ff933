// The last attempts at each level, kept in the progress store for the career screen's charts.
using System.Globalization;
using System.Text;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Game.Record;

/// <summary>
/// Keeps at most <see cref="MaxAttempts"/> attempts per level, the oldest dropped first, so the
/// store stays the same size however long the player plays: each level's line is short and never
/// grows past the bound. A line that cannot be read yields the attempts that can, and the next
/// attempt writes a clean one.
/// </summary>
public static class CareerHistory
{
    public const int MaxAttempts = 20;

    private const char EntrySeparator = ';';
    private const char FieldSeparator = ':';

    public static string KeyFor(int level, bool halloween) =>
        (halloween ? "CareerHistoryHalloween" : "CareerHistory") + level.ToString(CultureInfo.InvariantCulture);

    public static List<CareerAttempt> Load(IProgressStore store, int level, bool halloween) =>
        Parse(store.GetString(KeyFor(level, halloween), ""));

    /// <summary>Adds one attempt at the end, dropping the oldest beyond the bound.</summary>
    public static void Append(IProgressStore store, int level, bool halloween, CareerAttempt attempt)
    {
        var attempts = Load(store, level, halloween);
        attempts.Add(attempt);
        if (attempts.Count > MaxAttempts) attempts.RemoveRange(0, attempts.Count - MaxAttempts);
        store.SetString(KeyFor(level, halloween), Format(attempts));
    }

    public static string Format(IReadOnlyList<CareerAttempt> attempts)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        foreach (var a in attempts)
        {
            if (b.Length > 0) b.Append(EntrySeparator);
            // A tenth of a percent and of a second is all a chart can show.
            b.Append(MathF.Round(a.Accuracy, 1).ToString(c)).Append(FieldSeparator)
                .Append(MathF.Round(a.Seconds, 1).ToString(c)).Append(FieldSeparator)
                .Append(a.Won ? '1' : '0');
        }
        return b.ToString();
    }

    public static List<CareerAttempt> Parse(string line)
    {
        var list = new List<CareerAttempt>();
        if (line.Length == 0) return list;
        var c = CultureInfo.InvariantCulture;
        foreach (var entry in line.Split(EntrySeparator))
        {
            var f = entry.Split(FieldSeparator);
            if (f.Length != 3
                || !float.TryParse(f[0], NumberStyles.Float, c, out var accuracy) || !float.IsFinite(accuracy) || accuracy < 0 || accuracy > 100
                || !float.TryParse(f[1], NumberStyles.Float, c, out var seconds) || !float.IsFinite(seconds) || seconds < 0
                || f[2] is not ("0" or "1"))
                continue;
            list.Add(new CareerAttempt(accuracy, seconds, f[2] == "1"));
        }
        // A line edited past the bound still charts only the newest attempts.
        if (list.Count > MaxAttempts) list.RemoveRange(0, list.Count - MaxAttempts);
        return list;
    }
}
