// Health packs, energy drinks, ammunition and grenades on the ground.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Walking into it heals (a health pack 20, a drink 5), tops up the gun in hand by 20 rounds, or adds
/// a grenade, then it disappears. A health pack is left lying while the player is nearly unhurt.
/// </summary>
public sealed class SupplyPickup : Behaviour
{
    public string Kind = "health";
    public AudioClip? Sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var player = other.GetComponentInParent<FpsPlayer>();
        if (player == null || player.IsDead) return;
        switch (Kind)
        {
            case "health":
                if (player.HitPoints > player.MaximumHitPoints - 20) return;
                player.HitPoints += 20;
                break;
            case "energy":
                player.HitPoints += 5;
                break;
            case "ammo":
                if (player.CurrentWeapon is not { Kind: WeaponKind.Gun } gun) return;
                gun.Ammo = Math.Min(gun.MaxAmmo, gun.Ammo + 20);
                break;
            case "grenade":
                foreach (var w in player.SceneObject.GetComponentsInChildren<WeaponBehavior>(includeInactive: true))
                {
                    if (w.Kind != WeaponKind.Grenade) continue;
                    w.Owned = true;
                    w.Ammo = Math.Min(w.MaxAmmo, w.Ammo + 1);
                }
                break;
        }
        if (Sound != null) KitSound.PlayAt(Sound, Transform.Position, 0.8f);
        SceneObject.SetActive(false);
    }
}
