// Keeps each level's best attempt in the progress store, one short line per level.
using System.Globalization;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Game.Record;

/// <summary>
/// Reads and writes <see cref="LevelBest"/> under one key per level and campaign. The line holds
/// eight numbers split by commas; a line that cannot be read (edited by hand, cut short) is taken
/// as no attempt yet rather than stopping the game.
/// </summary>
public static class LevelBestStore
{
    private const char Separator = ',';
    private const int Fields = 8;

    public static string KeyFor(int level, bool halloween) =>
        (halloween ? "CareerBestHalloween" : "CareerBest") + level.ToString(CultureInfo.InvariantCulture);

    public static LevelBest Load(IProgressStore store, int level, bool halloween) =>
        Parse(store.GetString(KeyFor(level, halloween), ""));

    public static void Save(IProgressStore store, int level, bool halloween, LevelBest best) =>
        store.SetString(KeyFor(level, halloween), Format(best));

    public static string Format(LevelBest b)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(Separator,
            b.Attempts.ToString(c), b.Wins.ToString(c), b.BestSeconds.ToString("R", c), b.BestAccuracy.ToString("R", c),
            b.MostHeadShots.ToString(c), b.MostKills.ToString(c), b.LeastDamage.ToString("R", c), b.MostCoins.ToString(c));
    }

    public static LevelBest Parse(string line)
    {
        var parts = line.Split(Separator);
        if (parts.Length != Fields) return LevelBest.None;
        var c = CultureInfo.InvariantCulture;
        var ok = int.TryParse(parts[0], NumberStyles.Integer, c, out var attempts)
            & int.TryParse(parts[1], NumberStyles.Integer, c, out var wins)
            & float.TryParse(parts[2], NumberStyles.Float, c, out var seconds)
            & float.TryParse(parts[3], NumberStyles.Float, c, out var accuracy)
            & int.TryParse(parts[4], NumberStyles.Integer, c, out var heads)
            & int.TryParse(parts[5], NumberStyles.Integer, c, out var kills)
            & float.TryParse(parts[6], NumberStyles.Float, c, out var damage)
            & int.TryParse(parts[7], NumberStyles.Integer, c, out var coins);
        if (!ok || attempts < 0 || wins < 0 || wins > attempts || !float.IsFinite(seconds) || seconds < 0
            || !float.IsFinite(accuracy) || accuracy < 0 || accuracy > 100 || heads < 0 || kills < 0
            || !float.IsFinite(damage) || coins < 0)
            return LevelBest.None;
        return new LevelBest(attempts, wins, seconds, accuracy, heads, kills, damage < 0 ? -1 : damage, coins);
    }
}
