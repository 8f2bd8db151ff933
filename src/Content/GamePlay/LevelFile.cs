// Reads a level file and refuses one that would build a broken level, naming the file and the field.
using System.Text.Json;

namespace Fieldstrike.Content.GamePlay;

public static class LevelFile
{
    /// <summary>The folder beside the game's assemblies that holds the level files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public static string PathOf(int number) => Path.Combine(Folder, $"level{number:00}.json");

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static LevelData Load(string path)
    {
        var file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, "(file)", $"cannot be read: {e.Message}");
        }
        return Parse(json, file);
    }

    /// <summary>Parses and checks level JSON; <paramref name="file"/> names it in messages.</summary>
    public static LevelData Parse(string json, string file)
    {
        LevelData? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelData>(json, Options);
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(document)" : e.Path.TrimStart('$', '.');
            var why = e.Message.Contains("could not be mapped", StringComparison.Ordinal) ? "is not a field of a level" : "has the wrong type or is malformed";
            throw new LevelFileException(file, field, $"{why} (line {e.LineNumber + 1})");
        }
        if (data == null) throw new LevelFileException(file, "(document)", "is empty");
        new LevelValidator(file).Check(data);
        new LevelRuleCheck(file).Check(data);
        return data;
    }
}
