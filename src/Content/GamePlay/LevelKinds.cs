// The kinds of thing a level file may place; the builder has a model for each.
namespace Fieldstrike.Content.GamePlay;

public static class LevelKinds
{
    public static readonly IReadOnlySet<string> Buildings = new HashSet<string>
    {
        "house", "flat", "warehouse", "hut", "barracks", "bunker", "tower", "tent", "church",
    };

    public static readonly IReadOnlySet<string> Cover = new HashSet<string>
    {
        "crate", "crates", "sandbags", "barrel", "container", "barrier", "wall", "fence", "car", "rock",
    };

    public static readonly IReadOnlySet<string> Scenery = new HashSet<string>
    {
        "tree", "pine", "palm", "bush", "rock", "lamp", "water", "road", "crane", "pole", "dune", "snowdrift", "watchtower",
        "grave", "deadtree", "pumpkin", "cross",
    };

    /// <summary>What may lie about; "knife" is the level's own knife, which stays hidden, controls and all, until it is taken.</summary>
    public static readonly IReadOnlySet<string> Pickups = new HashSet<string> { "health", "ammo", "gun", "energy", "grenade", "knife" };

    /// <summary>Map, secret document, bomb site, and the bone of the Halloween nights.</summary>
    public static readonly IReadOnlySet<string> FollowUps = new HashSet<string> { "map", "document", "bomb", "bone" };

    /// <summary>How an enemy stands before it knows about the player.</summary>
    public static readonly IReadOnlySet<string> Stances = new HashSet<string> { "guard", "patrol", "unaware" };

    /// <summary>Kinds whose "size" is required: [width, height, depth].</summary>
    public static readonly IReadOnlySet<string> Sized = new HashSet<string>
    {
        "house", "flat", "warehouse", "barracks", "bunker", "church", "wall", "fence", "water", "road",
    };

    /// <summary>The level model's weapon names, in slot order from the knife (slot 1).</summary>
    public static readonly string[] WeaponNames = Game.Gameplay.LevelRules.WeaponNames.ToArray();
}
