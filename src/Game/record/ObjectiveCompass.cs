// Which way, and how far, the next objective lies from where the player looks.
using System.Numerics;

namespace Fieldstrike.Game.Record;

public static class ObjectiveCompass
{
    /// <summary>
    /// The sector of a direction seen from the player's view (x right, z ahead), counted clockwise
    /// from straight ahead in <paramref name="sectors"/> equal parts; height is left out. A target
    /// right above or below the player reads as ahead.
    /// </summary>
    public static int Sector(Vector3 local, int sectors)
    {
        if (sectors <= 0) return 0;
        if (local.X * local.X + local.Z * local.Z < 1e-8f) return 0;
        var turn = MathF.Atan2(local.X, local.Z) / (2 * MathF.PI);
        var sector = (int)MathF.Round(turn * sectors);
        return ((sector % sectors) + sectors) % sectors;
    }

    /// <summary>Whole metres to a target, never negative, held at <paramref name="cap"/> (what the HUD can print).</summary>
    public static int Metres(Vector3 from, Vector3 to, int cap)
    {
        var d = Vector3.Distance(from, to);
        if (!float.IsFinite(d)) return cap;
        return Math.Clamp((int)MathF.Round(d), 0, cap);
    }

    /// <summary>
    /// The task for the one-line log, at most <paramref name="max"/> characters. A level's task text
    /// sets the scene first and asks last, so the line keeps the last sentences that fit; when not
    /// even the last one fits, it is cut at a word.
    /// </summary>
    public static string HudLine(string task, int max)
    {
        task = task.Trim();
        if (task.Length <= max) return task;
        var start = task.Length;
        var from = task.Length - 1;
        while (from > 0)
        {
            var end = task.LastIndexOfAny(SentenceEnds, from - 1);
            if (end < 0) break;
            // A sentence ends where a stop is followed by a space.
            if (end + 1 < task.Length && task[end + 1] == ' ')
            {
                if (task.Length - (end + 2) > max) break;
                start = end + 2;
            }
            from = end;
        }
        return start < task.Length ? task[start..] : Shorten(LastSentence(task), max);
    }

    private static readonly char[] SentenceEnds = { '.', '!', '?' };

    private static string LastSentence(string task)
    {
        for (var i = task.Length - 2; i > 0; i--)
            if (task[i] == ' ' && Array.IndexOf(SentenceEnds, task[i - 1]) >= 0) return task[(i + 1)..];
        return task;
    }

    /// <summary>
    /// The task cut to at most <paramref name="max"/> characters for the one-line log: whole words,
    /// with an ellipsis when something was left out. The pause screen shows it in full.
    /// </summary>
    public static string Shorten(string task, int max)
    {
        task = task.Trim();
        if (task.Length <= max || max < 4) return task;
        var cut = task.LastIndexOf(' ', max - 3);
        if (cut <= 0) cut = max - 3;
        return task[..cut].TrimEnd(' ', ',', '.', ';', ':') + "...";
    }
}
