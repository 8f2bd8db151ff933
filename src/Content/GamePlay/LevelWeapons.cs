namespace Fieldstrike.Content.GamePlay;

/// <summary>The guns a level always hands out, on top of those the player owns.</summary>
public sealed record LevelWeapons
{
    /// <summary>Weapon-order slots given at the start; the last one is in hand.</summary>
    public int[] ActiveGuns { get; init; } = Array.Empty<int>();

    /// <summary>A name of the level model's weapon list (Knife … Sniper).</summary>
    public string FirstWeapon { get; init; } = "M1911";

    public bool Sniper { get; init; }
    public int SniperSlot { get; init; } = 7;
    public bool MachineGun { get; init; }
    public int MachineGunSlot { get; init; } = 6;
}
