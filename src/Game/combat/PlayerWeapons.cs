// The player's weapon slots: which one is in hand, start-up wiring, recounts and the holder following the camera.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// Sits on the weapon holder, whose children are the weapon slots (slot 0 empty-handed, slot 1 the
/// knife, slot 10 the grenade). It never fires: it decides which weapon is active and keeps the
/// kit's player, sights and camera pointed at it. Going backwards, going forwards past the last
/// slot and every off-hand throw are paid for with a rewarded video.
/// </summary>
public sealed partial class PlayerWeapons : Behaviour, IWeaponInventory
{
    public SceneObject? playerObj;
    public SceneObject? cameraObj;
    public FpsInput? InputComponent;
    public FpsWalker? FPSWalkerComponent;
    public FpsPlayer? FPSPlayerComponent;
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    public IronSights? IronsightsComponent;
    public CameraControl? CameraControlComponent;

    /// <summary>The animator of the weapon being put away.</summary>
    public Animator? WeaponAnimatorComponent;

    /// <summary>The animator of the slot the activation loop is walking.</summary>
    public Animator? WeaponObjAnimatorComponent;

    public Animator? CameraAnimatorComponent;

    public int firstWeapon;
    public int maxWeapons = 10;
    public int backupWeapon = 1;
    public int grenadeWeapon;
    public int totalWeapons;
    public int currentWeapon;
    public int currentGrenade;
    public SceneObject[] weaponOrder = Array.Empty<SceneObject>();
    public WeaponBehavior[] weaponBehaviors = Array.Empty<WeaponBehavior>();
    public SceneObject[] grenadeOrder = Array.Empty<SceneObject>();
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public Color waterMuzzleFlashColor;
    public float switchTime;
    public float sprintSwitchTime;
    public bool switching;
    public bool displayingGrenade;
    public float grenDisplayTime;
    public bool sprintSwitching;
    public bool proneMove;
    public bool cameraToggleState;
    public float cameraToggleTime;
    public bool dropWeapon;
    public bool deadDropped;
    public AudioClip? changesnd;
    public bool audioPaused;
    public AudioSource[] aSources = Array.Empty<AudioSource>();
    public AudioSource? aSource;
    public Transform? sunLightObj;
    public Color shadeColor;
    public int prevWepToGrenIndex;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
    public WeaponBehavior? GrenadeWeaponBehaviorComponent;
    public float shellParentTime = 0.5f;
    public float shellDzParentTime = 0.1f;
    public float shellBtParentTime = 0.2f;

    /// <summary>Where the spin of a dropped weapon gets its signs; a test may fix it.</summary>
    public Func<float> RandomValue = CombatRandom.Value;

    // Looked up once: the per-frame handling must not search the hierarchy.
    private WeaponBehavior?[] _slotWeapons = Array.Empty<WeaponBehavior?>();
    private Animator?[] _slotAnimators = Array.Empty<Animator?>();
    private Animator? _mainCamAnimator;
    private WeaponBehavior? _backupWeaponBehavior;
    private bool _partsResolved;

    /// <summary>The last slot number.</summary>
    private int LastSlot => weaponOrder.Length - 1;

    /// <summary>The holder's second sound source, the one a pause of the game pauses.</summary>
    private AudioSource? SecondSource => aSources.Length > 1 ? aSources[1] : null;

    protected override void OnCreate()
    {
        // A copied holder must not call back into the one it was copied from.
        ClearRewardActions();
    }

    protected override void OnStart()
    {
        ResolveParts();
        var first = SlotWeapon(firstWeapon);
        StartRoutine(SelectWeapon(first is { Owned: true } ? firstWeapon : 0, false, false));
        if (_backupWeaponBehavior != null)
        {
            _backupWeaponBehavior.Droppable = false;
            _backupWeaponBehavior.AddsToTotal = false;
        }
        UpdateTotalWeapons();
        if (sunLightObj == null)
        {
            var sun = World.FindComponent<Light>();
            if (sun != null) sunLightObj = sun.Transform;
        }
    }

    /// <summary>
    /// Finds the camera, the player's parts and the slots' components. The level may select a weapon
    /// before this holder's own start, so selection resolves them too; only the first call does the work.
    /// </summary>
    private void ResolveParts()
    {
        if (_partsResolved) return;
        _partsResolved = true;
        myTransform = Transform;
        CameraControlComponent ??= World.FindComponent<CameraControl>();
        if (CameraControlComponent != null)
        {
            mainCamTransform = CameraControlComponent.Transform;
            playerObj ??= CameraControlComponent.PlayerObj;
            cameraObj = CameraControlComponent.SceneObject.Parent;
            _mainCamAnimator = CameraControlComponent.GetComponent<Animator>();
        }
        playerObj ??= GetComponentInParent<FpsPlayer>()?.SceneObject;
        if (playerObj != null)
        {
            InputComponent ??= playerObj.GetComponent<FpsInput>();
            FPSWalkerComponent ??= playerObj.GetComponent<FpsWalker>();
            FPSPlayerComponent ??= playerObj.GetComponent<FpsPlayer>();
        }
        IronsightsComponent ??= GetComponent<IronSights>() ?? playerObj?.GetComponentInChildren<IronSights>(includeInactive: true);

        _slotWeapons = new WeaponBehavior?[weaponOrder.Length];
        _slotAnimators = new Animator?[weaponOrder.Length];
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            var slot = weaponOrder[i];
            if (slot == null) continue;
            _slotWeapons[i] = slot.GetComponentInChildren<WeaponBehavior>(includeInactive: true);
            _slotAnimators[i] = slot.GetComponent<Animator>();
        }
        CurrentWeaponBehaviorComponent = SlotWeapon(firstWeapon);
        _backupWeaponBehavior = SlotWeapon(backupWeapon);

        weaponBehaviors = SceneObject.GetComponentsInChildren<WeaponBehavior>(includeInactive: true).ToArray();
        aSources = SceneObject.GetComponents<AudioSource>().ToArray();
        if (playerObj != null)
        {
            // The engine's sources are all heard flat, which is what a change sound wants.
            aSource = playerObj.AddComponent(new AudioSource { PlayOnCreate = false });
        }

        for (var i = 0; i < _slotWeapons.Length; i++)
        {
            var weapon = _slotWeapons[i];
            if (weapon != null) weapon.WeaponNumber = i;
        }

        currentGrenade = 0;
        GrenadeWeaponBehaviorComponent = GrenadeWeapon(0);
        if (GrenadeWeaponBehaviorComponent != null) grenadeWeapon = GrenadeWeaponBehaviorComponent.WeaponNumber;
    }

    /// <summary>Recounts the owned weapons that add to the total; the empty hand never counts.</summary>
    public void UpdateTotalWeapons()
    {
        var count = 0;
        for (var i = 1; i < weaponOrder.Length; i++)
        {
            var weapon = SlotWeaponOrFind(i);
            if (weapon is { Owned: true, AddsToTotal: true }) count++;
        }
        totalWeapons = count;
    }

    /// <summary>The in-game menu's cheat: every weapon owned and filled up.</summary>
    public void GiveAllWeaponsAndAmmo()
    {
        foreach (var weapon in weaponBehaviors)
        {
            weapon.Owned = true;
            weapon.Ammo = weapon.MaxAmmo;
        }
    }

    protected override void OnLateUpdate()
    {
        // After every update, so the weapons sit where the camera ended up this frame.
        if (myTransform != null && mainCamTransform != null) myTransform.Position = mainCamTransform.Position;
    }

    private WeaponBehavior? SlotWeapon(int slot) =>
        slot >= 0 && slot < _slotWeapons.Length ? _slotWeapons[slot] : null;

    /// <summary>Like <see cref="SlotWeapon"/>, but usable before start-up (a pickup may recount early).</summary>
    private WeaponBehavior? SlotWeaponOrFind(int slot)
    {
        if (_partsResolved) return SlotWeapon(slot);
        return slot >= 0 && slot < weaponOrder.Length ? weaponOrder[slot]?.GetComponentInChildren<WeaponBehavior>(includeInactive: true) : null;
    }

    private Animator? SlotAnimator(int slot) =>
        slot >= 0 && slot < _slotAnimators.Length ? _slotAnimators[slot] : null;

    private WeaponBehavior? GrenadeWeapon(int type) =>
        type >= 0 && type < grenadeOrder.Length ? grenadeOrder[type]?.GetComponentInChildren<WeaponBehavior>(includeInactive: true) : null;

    /// <summary>Owned, cycle-selectable, not in hand, and not the backup weapon while a drop picks the next one.</summary>
    private bool IsEligibleForCycling(int slot)
    {
        var weapon = SlotWeapon(slot);
        return weapon is { Owned: true, CycleSelect: true } && slot != currentWeapon && !(dropWeapon && slot == backupWeapon);
    }

    private bool IsOwnedOtherSelectable(int slot)
    {
        var weapon = SlotWeapon(slot);
        return weapon is { Owned: true, CycleSelect: true } && slot != currentWeapon;
    }

    bool IWeaponInventory.PullGrenadeState
    {
        get => pullGrenadeState;
        set => pullGrenadeState = value;
    }

    bool IWeaponInventory.GrenadeThrownState
    {
        get => grenadeThrownState;
        set => grenadeThrownState = value;
    }

    bool IWeaponInventory.OffhandThrowActive => offhandThrowActive;

    int IWeaponInventory.CurrentSlot => currentWeapon;

    void IWeaponInventory.SelectSlot(int slot) => SelectWeaponFunc(slot);
}
