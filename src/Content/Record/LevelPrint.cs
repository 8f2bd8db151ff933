// A short fingerprint of a level as read from its file, so a saved mission knows the level it was saved on.
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Record;

public static class LevelPrint
{
    /// <summary>
    /// The hash of the level's data as read: a change to anything the level file says (enemies,
    /// pickups, the task, the timer) changes it; spaces and the order of fields in the file do not.
    /// </summary>
    public static string Of(LevelData level)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(level, LevelJsonContext.Default.LevelData);
        return Convert.ToHexString(SHA256.HashData(bytes), 0, 12);
    }

    /// <summary>Sets up the writer the print hashes, as the first print of a run would (tens of milliseconds).</summary>
    public static void Prepare() => Of(new LevelData());

    /// <summary>The print of level <paramref name="number"/> as its campaign has it now; empty when it is left out.</summary>
    public static string OfLevel(int number, bool halloween = false) => LevelLibrary.Find(number, halloween) is { } level ? Of(level) : "";

    /// <summary>Why a checkpoint of <paramref name="number"/> cannot be resumed, or null when it can.</summary>
    public static string? Mismatch(int number, string print, bool halloween = false)
    {
        var now = OfLevel(number, halloween);
        var name = halloween ? $"Halloween level {number}" : $"level {number}";
        if (now.Length == 0) return $"{name} is no longer in the campaign";
        return now == print ? null : $"{name}'s level file has changed since";
    }
}
