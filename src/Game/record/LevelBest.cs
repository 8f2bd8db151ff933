// A level's best attempt so far, field by field: what the stats card marks on its bars.
namespace Fieldstrike.Game.Record;

/// <summary>
/// The best of every attempt at one level. Each field is the best on its own (the fastest win need
/// not be the most accurate attempt). A time counts only for a win: a quick death is no record.
/// </summary>
public readonly record struct LevelBest(
    int Attempts,
    int Wins,
    float BestSeconds,
    float BestAccuracy,
    int MostHeadShots,
    int MostKills,
    float LeastDamage,
    int MostCoins)
{
    /// <summary>Before any attempt: no time and no damage are recorded yet.</summary>
    public static readonly LevelBest None = new(0, 0, 0, 0, 0, 0, -1, 0);

    public bool HasTime => BestSeconds > 0;

    public bool HasDamage => LeastDamage >= 0;

    /// <summary>This best with one more attempt folded in.</summary>
    public LevelBest With(MissionStats s)
    {
        var seconds = BestSeconds;
        if (s.Won && s.Seconds > 0 && (!HasTime || s.Seconds < seconds)) seconds = s.Seconds;
        // Damage counts only for a win too: dying always takes the most damage there is.
        var damage = LeastDamage;
        if (s.Won && (!HasDamage || s.DamageTaken < damage)) damage = s.DamageTaken;
        return new LevelBest(
            Attempts + 1,
            Wins + (s.Won ? 1 : 0),
            seconds,
            Math.Max(BestAccuracy, s.Accuracy),
            Math.Max(MostHeadShots, s.HeadShots),
            Math.Max(MostKills, s.Kills),
            damage,
            Math.Max(MostCoins, s.Coins));
    }
}
