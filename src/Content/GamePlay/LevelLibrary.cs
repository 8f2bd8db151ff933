// The normal campaign's level files, read once per run: level data never changes while the game runs.
namespace Fieldstrike.Content.GamePlay;

public static class LevelLibrary
{
    public const int NormalLevels = 12;

    private static LevelData[]? _normal;

    /// <summary>Levels 1 to 12, index = level number − 1.</summary>
    public static IReadOnlyList<LevelData> Normal => _normal ??= LoadNormal();

    /// <summary>Level <paramref name="number"/>, or null outside 1 to 12.</summary>
    public static LevelData? Find(int number) => number >= 1 && number <= NormalLevels ? Normal[number - 1] : null;

    /// <summary>Coins for completing each level, index = level number (index 0 pays nothing).</summary>
    public static int[] Rewards()
    {
        var table = new int[NormalLevels + 1];
        for (var i = 1; i <= NormalLevels; i++) table[i] = Normal[i - 1].Reward;
        return table;
    }

    private static LevelData[] LoadNormal()
    {
        var levels = new LevelData[NormalLevels];
        for (var i = 1; i <= NormalLevels; i++)
        {
            var path = LevelFile.PathOf(i);
            var data = LevelFile.Load(path);
            if (data.Number != i) throw new LevelFileException(Path.GetFileName(path), "number", $"says {data.Number}, but the file is level {i}");
            levels[i - 1] = data;
        }
        return levels;
    }
}
