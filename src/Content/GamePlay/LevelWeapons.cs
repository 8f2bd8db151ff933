namespace Fieldstrike.Content.GamePlay;

/// <summary>The guns a level always hands out, on top of those the player owns.</summary>
public sealed record LevelWeapons
{
    /// <summary>Weapon-order slots given at the start; the last one is in hand.</summary>
    public int[] ActiveGuns { get; set; } = Array.Empty<int>();

    /// <summary>A name of the level model's weapon list (Knife … Sniper).</summary>
    public string FirstWeapon { get; set; } = "M1911";

    public bool Sniper { get; set; }
    public int SniperSlot { get; set; } = 7;
    public bool MachineGun { get; set; }
    public int MachineGunSlot { get; set; } = 6;
}
