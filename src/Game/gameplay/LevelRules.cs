// The rules of the levels that the game's code and the level files must agree on, kept in one table.
namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// The level model and the controller read these rules; the level files repeat some of them (the
/// follow-up item, the sniper flag, weapon names and slots), and the level loader refuses a file
/// that disagrees, so the two can never drift apart.
/// </summary>
public static class LevelRules
{
    /// <summary>Energy bars when full; the bars are shown as a fill of value / maximum.</summary>
    public const int MaximumEnergy = 6;

    /// <summary>The weapon-order slot of the grenade; slots 8 and 9 hold nothing.</summary>
    public const int GrenadeSlot = 10;

    private static readonly Dictionary<int, LevelFollowUp> FollowUps = new()
    {
        [3] = new("map", "Now collect the Map", ShowsItem: true),
        [4] = new("bomb", "Now Plant a Bomb at their base", ShowsItem: false),
        [5] = new("document", "Collect the Secret Document.", ShowsItem: true),
    };

    /// <summary>Levels of the normal campaign played from a sniper's perch: they hand out the sniper rifle.</summary>
    public static IReadOnlySet<int> SniperLevels { get; } = new HashSet<int> { 10 };

    /// <summary>The names a level may give its first weapon, in slot order from the knife.</summary>
    public static IReadOnlyList<string> WeaponNames { get; } = Enum.GetNames<LevelModel.Weapons>();

    /// <summary>What normal level <paramref name="level"/> asks after its last kill; null when that kill wins it.</summary>
    public static LevelFollowUp? FollowUpOf(int level) => FollowUps.TryGetValue(level, out var followUp) ? followUp : null;

    /// <summary>Every Halloween level ends with a bone to collect; this is the level file's name for it.</summary>
    public const string HalloweenFollowUp = "bone";

    /// <summary>The enemies a Halloween sniper level leaves for the fight on foot: when this many remain, the player leaves the perch.</summary>
    public const int HalloweenEnemiesOnFoot = 2;

    /// <summary>Halloween levels 4, 6 and 8: bit (level) of the mask 0x150, for levels up to 8.</summary>
    public static bool IsHalloweenSniperLevel(int level) => level >= 0 && level <= 8 && ((0x150 >> level) & 1) != 0;

    /// <summary>The weapon-order slot of a named weapon: value v stands for slot v + 1.</summary>
    public static int SlotOf(LevelModel.Weapons weapon) => (int)weapon + 1;

    /// <summary>Slots that hold a weapon: the knife to the sniper rifle (1 to 7) and the grenade.</summary>
    public static bool IsWeaponSlot(int slot) => slot is >= 1 and <= 7 or GrenadeSlot;
}
