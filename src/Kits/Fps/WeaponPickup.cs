// A weapon lying on the ground; walking into it arms the player with it.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// On a trigger. When the player walks in, the weapon of <see cref="WeaponNumber"/> becomes owned,
/// gains <see cref="Ammo"/>, is selected, and the pickup disappears.
/// </summary>
public sealed class WeaponPickup : Behaviour
{
    public int WeaponNumber;

    /// <summary>Rounds added to the weapon's reserve. A dropped weapon's copy carries none: the weapon kept its own.</summary>
    public int Ammo = 30;

    public AudioClip? PickupSound;

    /// <summary>Seconds after creation during which it cannot be picked up (a weapon just dropped).</summary>
    public float ArmDelay = 1f;

    /// <summary>The whole pickup to remove (the trigger often sits on a child of the loose model).</summary>
    public SceneObject? Root;

    private double _armedAt;

    // The player who came in before the pickup was armed: taken as soon as it is, without walking out and back.
    private Collider? _waiting;

    protected override void OnEnable()
    {
        _armedAt = Clock.Time + ArmDelay;
        _waiting = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (Clock.Time < _armedAt)
        {
            _waiting = other;
            return;
        }
        TryPickUp(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _waiting) _waiting = null;
    }

    protected override void OnUpdate()
    {
        if (_waiting == null || Clock.Time < _armedAt) return;
        var waiting = _waiting;
        _waiting = null;
        if (waiting.IsAlive && waiting.SceneObject.ActiveInHierarchy) TryPickUp(waiting);
    }

    private void TryPickUp(Collider other)
    {
        var player = other.GetComponentInParent<FpsPlayer>();
        if (player == null || player.IsDead) return;
        var inventory = player.SceneObject.GetComponentInChildren<IWeaponInventory>();
        if (inventory == null) return;
        WeaponBehavior? weapon = null;
        foreach (var w in player.SceneObject.GetComponentsInChildren<WeaponBehavior>(includeInactive: true))
            if (w.WeaponNumber == WeaponNumber) { weapon = w; break; }
        if (weapon == null) return;
        weapon.Owned = true;
        weapon.Ammo = Math.Min(weapon.MaxAmmo, weapon.Ammo + Ammo);
        inventory.UpdateTotalWeapons();
        inventory.SelectSlot(WeaponNumber);
        if (PickupSound != null) KitSound.PlayAt(PickupSound, Transform.Position, 0.8f);
        World.Destroy(Root ?? SceneObject);
    }
}
