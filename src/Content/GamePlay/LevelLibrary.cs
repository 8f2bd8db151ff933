// The level files of both campaigns, read once per run: level data never changes while the game runs.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Content.GamePlay;

public static class LevelLibrary
{
    public const int NormalLevels = 12;
    public const int HalloweenLevels = 10;

    private static LevelData?[]? _normal;
    private static LevelData?[]? _halloween;
    private static string? _folder;
    private static Task<LevelData?[]>? _preload;
    private static Task<LevelData?[]>? _preloadHalloween;

    /// <summary>
    /// Levels 1 to 12, index = level number − 1. A level whose file is missing or refused is null:
    /// it is left out of the campaign with one line in the log, and every other level plays.
    /// </summary>
    public static IReadOnlyList<LevelData?> Normal => _normal ??= TakePreload() ?? LoadNormal(_folder ?? LevelFile.Folder);

    /// <summary>The Halloween campaign's levels 1 to 10, on the same terms as <see cref="Normal"/>.</summary>
    public static IReadOnlyList<LevelData?> Halloween => _halloween ??= TakeHalloweenPreload() ?? LoadHalloween();

    /// <summary>The levels of one campaign.</summary>
    public static IReadOnlyList<LevelData?> Of(bool halloween) => halloween ? Halloween : Normal;

    /// <summary>Level <paramref name="number"/>, or null outside the campaign or when its file could not be used.</summary>
    public static LevelData? Find(int number, bool halloween = false)
    {
        var levels = Of(halloween);
        return number >= 1 && number <= levels.Count ? levels[number - 1] : null;
    }

    /// <summary>
    /// Starts reading the level files on a worker thread, so that the host can open its window
    /// meanwhile: the first read of a run takes about a tenth of a second, most of it warming up the
    /// JSON reader, and the main menu and the first mission both need the files.
    /// </summary>
    public static void PreloadInBackground()
    {
        // The menu's Halloween screen names that campaign's nights too.
        if (_halloween == null && _preloadHalloween == null) _preloadHalloween = Task.Run(LoadHalloween);
        if (_normal != null || _preload != null) return;
        var folder = _folder ?? LevelFile.Folder;
        _preload = Task.Run(() => LoadNormal(folder));
    }

    private static LevelData?[]? TakePreload()
    {
        var preload = _preload;
        _preload = null;
        return preload?.GetAwaiter().GetResult();
    }

    private static LevelData?[]? TakeHalloweenPreload()
    {
        var preload = _preloadHalloween;
        _preloadHalloween = null;
        return preload?.GetAwaiter().GetResult();
    }

    private static LevelData?[] LoadHalloween() => Load(LevelFile.HalloweenFolder, HalloweenLevels, halloween: true);

    /// <summary>Reads the normal level files afresh from <paramref name="folder"/> (null: the shipped folder), as a new run would.</summary>
    public static void ReloadFrom(string? folder)
    {
        TakePreload();
        _folder = folder;
        _normal = null;
    }

    /// <summary>Coins for completing each level, index = level number (index 0, and a level left out, pay nothing).</summary>
    public static int[] Rewards()
    {
        var table = new int[NormalLevels + 1];
        for (var i = 1; i <= NormalLevels; i++) table[i] = Normal[i - 1]?.Reward ?? 0;
        return table;
    }

    private static LevelData?[] LoadNormal(string folder) => Load(folder, NormalLevels, halloween: false);

    private static LevelData?[] Load(string folder, int count, bool halloween)
    {
        var levels = new LevelData?[count];
        var campaign = halloween ? "the Halloween campaign" : "the campaign";
        for (var i = 1; i <= count; i++)
        {
            var path = Path.Combine(folder, Path.GetFileName(LevelFile.PathOf(i)));
            try
            {
                var data = LevelFile.Load(path, halloween);
                if (data.Number != i) throw new LevelFileException(Path.GetFileName(path), "number", $"says {data.Number}, but the file is level {i}");
                levels[i - 1] = data;
            }
            catch (LevelFileException e)
            {
                Log.Problem($"{e.Message} Level {i} is left out of {campaign}.");
            }
        }
        return levels;
    }
}
