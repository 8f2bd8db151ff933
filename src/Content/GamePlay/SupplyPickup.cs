// Ammunition and grenades on the ground, where no level script says otherwise.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Walking into it tops up the gun in hand by 20 rounds (up to the gun's most), or adds a grenade,
/// then it disappears. Health packs and drinks are the level's <c>PickupScript</c>s.
/// </summary>
public sealed class SupplyPickup : Behaviour
{
    /// <summary>"ammo" or "grenade".</summary>
    public string Kind = "ammo";
    public AudioClip? Sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var player = other.GetComponentInParent<FpsPlayer>();
        if (player == null || player.IsDead) return;
        switch (Kind)
        {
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
