// Picks the folder the game keeps its progress, log and caches in, before anything is written there.
namespace Fieldstrike.Engine.Storage;

public static class DataFolder
{
    private const string ProbeName = ".fieldstrike-write-test";

    /// <summary>
    /// Returns <paramref name="wanted"/> once it exists and takes a file. When it cannot be made or
    /// written (no permission, a file in its place, a path too long), returns a folder of the game's
    /// own under the system's temporary folder instead, and says why in <paramref name="problem"/>:
    /// the game then runs, and its progress lasts as long as that folder does. Null when no folder
    /// at all can be written; the game then keeps nothing on disk.
    /// </summary>
    public static string? Prepare(string wanted, out string? problem)
    {
        problem = null;
        if (TryUse(wanted, out var why)) return wanted;
        var fallback = Path.Combine(Path.GetTempPath(), "fieldstrike-" + SafeUserName());
        if (TryUse(fallback, out var fallbackWhy))
        {
            problem = $"Data directory {wanted} cannot be used ({why}); keeping progress in {fallback} for this run.";
            return fallback;
        }
        problem = $"Data directory {wanted} cannot be used ({why}), nor {fallback} ({fallbackWhy}); nothing is kept on disk in this run.";
        return null;
    }

    private static bool TryUse(string folder, out string why)
    {
        why = "";
        try
        {
            if (File.Exists(folder))
            {
                why = "a file is in its place";
                return false;
            }
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e is PathTooLongException ? "the path is too long" : e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        foreach (var c in Path.GetInvalidFileNameChars()) name = name.Replace(c, '_');
        return name.Length == 0 ? "player" : name;
    }
}
