namespace Fieldstrike.Game.Tests.Combat;

/// <summary>How a test wants its player rig: slots, what is owned, whether adverts exist.</summary>
internal sealed class PlayerRigOptions
{
    public int SlotCount { get; init; } = 11;

    public int GrenadeSlot { get; init; } = 10;

    public int FirstWeapon { get; init; } = 2;

    /// <summary>Slots owned at level start (the grenade slot is owned on its own, as every level grants it).</summary>
    public int[] Owned { get; init; } = { 1, 2, 3 };

    public bool WithAds { get; init; } = true;

    /// <summary>Last changes to the built rig, before any hook runs.</summary>
    public Action<PlayerRig>? Configure { get; init; }
}
