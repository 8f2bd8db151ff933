// Grenades bought in the cash store join the player's grenade slot when a level starts.
using Fieldstrike.Engine;
using Fieldstrike.Game.Core;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Economy;

/// <summary>
/// "GernadesGiven" counts every grenade bought with cash or paid by the store's video. The store
/// keeps the count (nothing else writes the key), so each level starts with that many grenades on
/// top of the ones it gives itself.
/// </summary>
public static class BoughtGernades
{
    public static void GiveTo(WeaponBehavior? grenade)
    {
        if (grenade == null) return;
        var bought = World.Current.Store.GetInt(MyGameConstants.gernadesQuantity, 0);
        if (bought <= 0) return;
        grenade.Ammo = (int)Math.Min(int.MaxValue, (long)grenade.Ammo + bought);
        grenade.MaxAmmo = Math.Max(grenade.MaxAmmo, grenade.Ammo);
    }
}
