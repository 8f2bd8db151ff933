// The controller's calls into the advert service and the sound manager, each skipped when that
// singleton is absent, and the short ways to the level's player and weapons.
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Fps;
using KitPlayer = Fieldstrike.Kits.Fps.FpsPlayer;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    /// <summary>Weapon-order slot of the grenade.</summary>
    public const int GrenadeSlot = 10;

    /// <summary>Back to the standard banner at the top: the big one goes first.</summary>
    private static void ShowTopBanner()
    {
        var ads = CSUtility.Instance;
        if (ads == null) return;
        ads.hideBigBanner();
        ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    private static void ShowBigBanner() => CSUtility.Instance?.showBigBanner(AdPosition.BottomLeft);

    private static void ShowInterstitial() => CSUtility.Instance?.ShowInterestitial();

    private static void LogEvent(string name) => CSUtility.Instance?.logSimpleEvent(name);

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    /// <summary>The level's player, through the level model.</summary>
    private static KitPlayer? Player => LevelModel.level_model_script?.player;

    /// <summary>The weapon in the player's hands.</summary>
    private static WeaponBehavior? CurrentWeapon => Player?.CurrentWeapon;

    /// <summary>The player's weapon inventory, on its weapon holder.</summary>
    private static PlayerWeapons? Inventory => LevelModel.level_model_script?.Inventory;

    /// <summary>Sets the owned flag of the weapon in one slot of the inventory; a missing slot is skipped.</summary>
    internal static void SetSlotOwned(PlayerWeapons? inventory, int slot, bool owned)
    {
        var weapon = SlotWeapon(inventory, slot);
        if (weapon != null) weapon.Owned = owned;
    }

    internal static WeaponBehavior? SlotWeapon(PlayerWeapons? inventory, int slot)
    {
        if (inventory == null || slot < 0 || slot >= inventory.weaponOrder.Length) return null;
        return inventory.weaponOrder[slot]?.GetComponentInChildren<WeaponBehavior>(includeInactive: true);
    }
}
