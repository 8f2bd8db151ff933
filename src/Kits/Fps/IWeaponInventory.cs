namespace Fieldstrike.Kits.Fps;

/// <summary>
/// What the kit's weapons need of the game's weapon inventory: the off-hand grenade states they end,
/// and the recount after a weapon pickup.
/// </summary>
public interface IWeaponInventory
{
    /// <summary>An off-hand grenade is being pulled; the grenade weapon clears it when the grenade input is released.</summary>
    bool PullGrenadeState { get; set; }

    /// <summary>Raised by the grenade weapon once it has thrown while an off-hand throw is under way.</summary>
    bool GrenadeThrownState { get; set; }

    bool OffhandThrowActive { get; }

    /// <summary>The slot being shown.</summary>
    int CurrentSlot { get; }

    void UpdateTotalWeapons();

    /// <summary>Selects a slot through the inventory's own switching.</summary>
    void SelectSlot(int slot);
}
