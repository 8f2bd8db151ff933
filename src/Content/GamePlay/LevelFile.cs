// Reads a level file and refuses one that would build a broken level, naming the file and the field.
using System.Text;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Content.GamePlay;

public static class LevelFile
{
    /// <summary>The folder beside the game's assemblies that holds the level files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The folder of the Halloween campaign's level files, beside the normal one.</summary>
    public static string HalloweenFolder => Path.Combine(AppContext.BaseDirectory, "LevelsHalloween");

    public static string PathOf(int number) => Path.Combine(Folder, $"level{number:00}.json");

    /// <summary>Far more than the largest level needs; a bigger file is refused unread.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a level file of the normal campaign, or of the Halloween one when <paramref name="halloween"/> is set.</summary>
    public static LevelData Load(string path, bool halloween = false)
    {
        var file = Path.GetFileName(path);
        switch (BoundedFile.TryReadText(path, MaxFileBytes, out var json, out var problem))
        {
            case FileReadOutcome.Missing: throw new LevelFileException(file, "(file)", "is missing");
            case FileReadOutcome.Refused: throw new LevelFileException(file, "(file)", $"cannot be used: it is {problem}");
        }
        return Parse(json, file, halloween);
    }

    /// <summary>Parses and checks level JSON; <paramref name="file"/> names it in messages.</summary>
    public static LevelData Parse(string json, string file, bool halloween = false)
    {
        LevelData? data;
        try
        {
            // A byte-order mark, which some editors put first, is not part of the document.
            data = LevelReader.Read(Encoding.UTF8.GetBytes(json.StartsWith('\uFEFF') ? json[1..] : json));
        }
        catch (JsonShapeException e)
        {
            var field = e.Path.Length == 0 ? "(document)" : e.Path;
            var why = e.Problem == JsonShapeProblem.UnknownField ? "is not a field of a level" : "has the wrong type or is malformed";
            throw new LevelFileException(file, field, $"{why} (line {e.Line})");
        }
        if (data == null) throw new LevelFileException(file, "(document)", "is empty");
        // The bounds first: the shape checks walk every enemy and thing, however many a file names.
        new LevelLimits(file).Check(data);
        new LevelValidator(file).Check(data);
        // Each campaign has its own rule table for what its levels ask.
        if (halloween) new GamePlayHalloween.HalloweenRuleCheck(file).Check(data);
        else new LevelRuleCheck(file).Check(data);
        return data;
    }
}
