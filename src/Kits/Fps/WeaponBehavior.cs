// One weapon of the player: ownership and selection flags, ammunition and clips, firing, reloading.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>How a weapon hurts.</summary>
public enum WeaponKind
{
    /// <summary>Slot 0: nothing in hand.</summary>
    Unarmed,
    Melee,
    /// <summary>Hitscan shots along the view, with spread and range.</summary>
    Gun,
    /// <summary>Throws an explosive.</summary>
    Grenade,
}

/// <summary>
/// A weapon model under the player's weapon holder. The inventory decides which one is active;
/// the active one fires, reloads and zooms from the player's input.
/// </summary>
public sealed partial class WeaponBehavior : Behaviour
{
    private double _reloadEndsAt = -1;
    private double _nextShotTime;

    // Ownership and selection.
    public bool Owned;
    public bool CycleSelect = true;
    public bool Droppable = true;
    public bool DropWillDupe;
    public bool AddsToTotal = true;
    public int WeaponNumber;
    public string DisplayName = "";
    public WeaponKind Kind = WeaponKind.Gun;

    // Ammunition: Ammo is the reserve, BulletsLeft what is in the clip.
    public int Ammo = 90;
    public int MaxAmmo = 240;
    public int BulletsPerClip = 30;
    public int BulletsLeft = 30;
    public int BulletsToReload = 30;
    public int BulletsReloaded;
    public float ReloadTime = 1.6f;

    // Firing.
    public float Damage = 25f;
    public float Range = 200f;
    public float FireRate = 0.12f;
    public float SpreadDegrees = 1.5f;
    public int Pellets = 1;
    public float Force = 2f;
    /// <summary>Holds fire for automatic weapons; otherwise each press fires once.</summary>
    public bool AutoFire;
    public int HitMask = ~0;

    // Zoom.
    public bool CanZoom = true;
    public float ZoomFov = 45f;

    // Lights, flash and the dropped model.
    public bool UsesLight;
    public SceneObject? LightConeMesh;
    public SceneObject? SpotLight;
    public SceneObject? PointLight;
    public SceneObject? MuzzleFlash;
    public bool IsVerticalWeapon;

    /// <summary>Local height of the weapon model when held still; the sights lower it from here.</summary>
    public float RestHeight;
    public SceneObject? DropTemplate;

    // States set by switching.
    public bool Shooting;
    public bool SprintAnimState;
    public bool SprintState;
    public bool OffhandThrow;
    public float GunAngleTarget;
    public Animator? WeaponAnimator;
    public Animator? CameraAnimator;

    // Sounds.
    public AudioClip? FireSound;
    public AudioClip? ReloadSound;
    public AudioClip? EmptySound;

    /// <summary>The player object this weapon belongs to (set by the player at start).</summary>
    public SceneObject? PlayerObj;

    /// <summary>For grenades: the explosive thrown.</summary>
    public SceneObject? GrenadeTemplate;
    public float ThrowStrength = 14f;

    /// <summary>Raised when a reload starts (true) and when it is done (false).</summary>
    public event Action<bool>? ReloadChanged;

    /// <summary>True while a reload is under way.</summary>
    public bool IsReloading => _reloadEndsAt >= 0;

    /// <summary>Shots fired since start (for tests and the HUD's hit feedback).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Called on the weapon that has just become active.</summary>
    public void Initialize()
    {
        Shooting = false;
        _nextShotTime = 0;
        if (MuzzleFlash != null) MuzzleFlash.SetActive(false);
    }

    /// <summary>Abandons a grenade pull without the neutral animation.</summary>
    public void CancelPull()
    {
        Shooting = false;
    }

    /// <summary>Stops the reload under way (the routine named "Reload"); the clip stays as it was.</summary>
    public void StopReload() => _reloadEndsAt = -1;

    /// <summary>Starts reloading when the clip is not full and there is ammunition in reserve.</summary>
    public bool StartReload()
    {
        if (IsReloading || Kind != WeaponKind.Gun || BulletsLeft >= BulletsPerClip || Ammo <= 0) return false;
        WeaponAnimator?.SetTrigger("Reload");
        if (ReloadSound != null) KitSound.PlayAt(ReloadSound, Transform.Position, 0.7f);
        BulletsToReload = BulletsPerClip - BulletsLeft;
        BulletsReloaded = 0;
        // A timer rather than a routine: reloads come every few seconds in a fight and must not allocate.
        _reloadEndsAt = Clock.Time + ReloadTime;
        ReloadChanged?.Invoke(true);
        return true;
    }

    /// <summary>Putting the weapon away ends its reload, as ending its object ends any routine.</summary>
    protected override void OnDisable() => StopReload();

    /// <summary>Finishes a reload whose time is up; called from the each-frame hook.</summary>
    private void AdvanceReload()
    {
        if (_reloadEndsAt < 0 || Clock.Time < _reloadEndsAt) return;
        _reloadEndsAt = -1;
        var take = Math.Min(BulletsPerClip - BulletsLeft, Ammo);
        BulletsLeft += take;
        Ammo -= take;
        BulletsReloaded = take;
        BulletsToReload = BulletsPerClip;
        ReloadChanged?.Invoke(false);
    }

    internal bool ReadyToFire => Clock.Time >= _nextShotTime && !IsReloading;

    internal void MarkFired()
    {
        ShotsFired++;
        // Held fire keeps its rhythm from shot to shot; rounding each wait up to a whole frame would
        // make the rate depend on the frame rate. After a pause the rhythm starts afresh.
        var late = Clock.Time - _nextShotTime;
        _nextShotTime = late >= 0 && late < FireRate ? _nextShotTime + FireRate : Clock.Time + FireRate;
    }
}
