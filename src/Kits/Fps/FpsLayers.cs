namespace Fieldstrike.Kits.Fps;

/// <summary>Layer numbers the kit relies on, and masks built from them.</summary>
public static class FpsLayers
{
    public const int Default = 0;

    /// <summary>The player's own body and weapons: shots and sight lines of the player pass through it.</summary>
    public const int Player = 8;

    public const int Enemy = 9;

    /// <summary>Loose pickups and effects that shots ignore.</summary>
    public const int Pickup = 10;

    /// <summary>The weapon in hand: drawn by the weapon camera over the view, never by the world's camera.</summary>
    public const int HeldWeapon = 11;

    /// <summary>What the player's shots can hit.</summary>
    public const int PlayerShotMask = ~((1 << Player) | (1 << Pickup));

    /// <summary>What blocks an enemy's view of the player (everything but other enemies and pickups).</summary>
    public const int SightMask = ~((1 << Enemy) | (1 << Pickup));

    /// <summary>What the walker stands on.</summary>
    public const int GroundMask = ~((1 << Player) | (1 << Pickup));
}
