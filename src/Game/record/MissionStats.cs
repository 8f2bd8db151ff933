// How one attempt at a mission went: the numbers the stats card draws and the career keeps.
namespace Fieldstrike.Game.Record;

/// <summary>
/// The tallies of one attempt, counted while it is played and read once at its result. Kills by
/// weapon are kept per weapon slot so counting them during a fire fight allocates nothing.
/// </summary>
public sealed class MissionStats
{
    /// <summary>Weapon slots the tally keeps apart; a kill from a slot outside them counts as an "other" kill.</summary>
    public const int WeaponSlots = 10;

    private readonly int[] _killsBySlot = new int[WeaponSlots];

    /// <summary>Seconds of play, pauses and the briefing left out.</summary>
    public float Seconds { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Shots of which at least one pellet hurt an enemy.</summary>
    public int Hits { get; private set; }

    public int HeadShots { get; private set; }

    /// <summary>Enemies the player killed, by any means (a gun, a knife, a grenade).</summary>
    public int Kills { get; private set; }

    public float DamageTaken { get; private set; }

    public int Coins { get; set; }

    public bool Won { get; set; }

    /// <summary>Hits per shot as a percentage, 0 to 100; 0 when nothing was fired.</summary>
    public float Accuracy => AccuracyOf(ShotsFired, Hits);

    /// <summary>Kills that no weapon slot claimed: grenades and other blasts.</summary>
    public int OtherKills
    {
        get
        {
            var bySlots = 0;
            foreach (var k in _killsBySlot) bySlots += k;
            return Math.Max(0, Kills - bySlots);
        }
    }

    /// <summary>Hits per shot as a percentage; a count of hits above the shots (never expected) reads as 100.</summary>
    public static float AccuracyOf(int shots, int hits)
    {
        if (shots <= 0 || hits <= 0) return 0f;
        return Math.Min(hits, shots) * 100f / shots;
    }

    public int KillsWithSlot(int slot) => slot >= 0 && slot < WeaponSlots ? _killsBySlot[slot] : 0;

    public void AddTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) Seconds += seconds;
    }

    /// <summary>One shot of the weapon in <paramref name="slot"/>; a killing shot counts toward that weapon's kills.</summary>
    public void AddShot(int slot, bool hit, bool killed)
    {
        ShotsFired++;
        if (hit) Hits++;
        if (killed && slot >= 0 && slot < WeaponSlots) _killsBySlot[slot]++;
    }

    public void AddKill() => Kills++;

    public void AddHeadShot() => HeadShots++;

    public void AddDamage(float damage)
    {
        if (float.IsFinite(damage) && damage > 0) DamageTaken += damage;
    }

    /// <summary>Starts a new attempt.</summary>
    public void Reset()
    {
        Seconds = 0;
        ShotsFired = Hits = HeadShots = Kills = Coins = 0;
        DamageTaken = 0;
        Won = false;
        Array.Clear(_killsBySlot);
    }
}
