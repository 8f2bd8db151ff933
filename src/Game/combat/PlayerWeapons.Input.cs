// The player's weapon inputs, read each frame: camera toggle, throw return, grenade types, off-hand
// throws, drops, cycling and the number keys.
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

public sealed partial class PlayerWeapons
{
    /// <summary>
    /// Equals the 2 s in which SelectWeapon skips its lowering wait, so every switch asked for by
    /// input is a fully timed one.
    /// </summary>
    private const double InputQuietSeconds = 2;
    /// <summary>
    /// Longer than the 1 s after which DisplayGrenadeSwitch goes back, so displayingGrenade is
    /// still set then and the return switch stays silent too.
    /// </summary>
    private const float GrenadeShowSeconds = 2f;
    private const float SprintSwitchSeconds = 0.44f;

    protected override void OnUpdate()
    {
        if (cameraToggleState) ReturnFromCameraToggle();

        if (grenadeThrownState)
        {
            StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
            pullGrenadeState = false;
            grenadeThrownState = false;
            offhandThrowActive = false;
        }

        // The gate reads the switching value worked out on the previous frame, since it is
        // refreshed only below.
        if (InputGateOpen()) HandleWeaponInput();

        var now = Now;
        // A switch begun at 10.0 s blocks input until 10.87 s. A return from a grenade raised at
        // 10.2 s is back-dated to 9.7 s, so it blocks only until 10.57 s.
        switching = now < switchTime + SwitchBlockSeconds;
        if (displayingGrenade && now > grenDisplayTime + GrenadeShowSeconds) displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchSeconds;

        var second = SecondSource;
        if (Clock.TimeScale > 0)
        {
            if (audioPaused)
            {
                second?.UnPause();
                audioPaused = false;
            }
        }
        else if (!audioPaused && second is { IsPlaying: true })
        {
            second.Pause();
            audioPaused = true;
        }
    }

    private void ReturnFromCameraToggle()
    {
        // Selects the slot already in hand, which runs the whole switch again and so reattaches
        // sights, camera and player to that weapon.
        StartRoutine(SelectWeapon(currentWeapon, false, false));
        SlotAnimator(currentWeapon)?.SetTrigger("IdleForward");
        var weapon = CurrentWeaponBehaviorComponent;
        if (weapon != null)
        {
            weapon.GunAngleTarget = 0f;
            if (weapon.BulletsToReload <= 1 && currentWeapon != 0) weapon.WeaponAnimator?.SetTrigger("Neutral");
        }
        if (CameraControlComponent != null) CameraControlComponent.AnimAngles = Vector3.Zero;
        if (CameraAnimatorComponent != null)
        {
            CameraAnimatorComponent.Speed = 1f;
            CameraAnimatorComponent.SetTrigger("CamIdle");
        }
        cameraToggleState = false;
    }

    private bool InputGateOpen()
    {
        if (Clock.TimeSinceSceneLoad <= InputQuietSeconds || Clock.TimeScale <= 0 || switching) return false;
        var walker = FPSWalkerComponent;
        if (walker != null && !walker.Grounded && walker.SprintActive) return false;
        if (walker is { HoldingObject: true }) return false;
        if (Held(FpsAction.CameraToggle)) return false;
        var weapon = CurrentWeaponBehaviorComponent;
        // Firing blocks input except for a dead player, whose weapon must still drop in
        // HandleDrops. The checks above hold for the dead as well, so that drop waits for the
        // first frame that passes them.
        return weapon is not { Shooting: true } || IsPlayerDead;
    }

    private void HandleWeaponInput()
    {
        // Comes before the throw check: a successful change sets displayingGrenade, which keeps
        // the same frame from also asking for a throw.
        if (Pressed(FpsAction.SelectGrenade) && !displayingGrenade) ChangeGrenadeType();

        var grenade = GrenadeWeaponBehaviorComponent;
        if (currentWeapon != grenadeWeapon && grenade is { Ammo: >= 1 } && !displayingGrenade && Held(FpsAction.Grenade)
            && !pullGrenadeState && !CameraRotating)
        {
            ADRewardedGrenade();
        }

        // Holds back drops, cycling and number keys only; the grenade inputs above still work.
        if (sprintSwitching) return;

        // Drops come before cycling so that HandleCycling can see dropWeapon and take the next
        // weapon in the same frame.
        HandleDrops();
        if (Clock.TimeScale > 0) HandleCycling();
        HandleNumberKeys();
    }

    private void ChangeGrenadeType()
    {
        // One press tries only the neighbouring type, or type 0 from the last. With type 0 current
        // and type 1 empty, it stays on 0 and shows that again, even if type 2 has ammunition.
        var last = grenadeOrder.Length - 1;
        if (currentGrenade >= last)
        {
            if (HasAmmo(GrenadeWeapon(0))) currentGrenade = 0;
        }
        else if (HasAmmo(GrenadeWeapon(currentGrenade + 1)))
        {
            currentGrenade++;
            Log.Debug("frfrfrff");
        }

        GrenadeWeaponBehaviorComponent = GrenadeWeapon(currentGrenade);
        var grenade = GrenadeWeaponBehaviorComponent;
        if (!HasAmmo(grenade)) return;
        Log.Debug("ooppopo");
        grenadeWeapon = grenade!.WeaponNumber;
        // Must be read before the switch changes currentWeapon; DisplayGrenadeSwitch returns to
        // this slot.
        prevWepToGrenIndex = currentWeapon;
        // Set before SelectWeapon starts, because its starting call reads the flag to leave out
        // the switch sound.
        displayingGrenade = true;
        grenDisplayTime = Now;
        StartRoutine(SelectWeapon(grenadeWeapon, true, false));
        StartRoutine(DisplayGrenadeSwitch());
    }

    private void HandleDrops()
    {
        var weapon = CurrentWeaponBehaviorComponent;
        if ((Pressed(FpsAction.Drop) || Pressed(FpsAction.PadDown)) && currentWeapon != 0 && !pullGrenadeState
            && FPSWalkerComponent is not { SprintActive: true } && weapon is { Droppable: true, DropWillDupe: false })
        {
            DropWeapon(currentWeapon);
        }

        if (IsPlayerDead && !deadDropped)
        {
            weapon = CurrentWeaponBehaviorComponent;
            if (weapon != null)
            {
                weapon.Droppable = true;
                var flash = weapon.MuzzleFlash?.GetComponent<Engine.Rendering.MeshRenderer>();
                if (flash != null) flash.Enabled = false;
            }
            // Set before the call: DropWeapon reads it to throw more weakly and to go to the empty
            // hand, and it keeps the drop from repeating on the next frame.
            deadDropped = true;
            DropWeapon(currentWeapon);
        }
    }

    private void HandleCycling()
    {
        // Aiming a scoped weapon, or raising a lowered one, the wheel zooms the scope (the slider's wheel reads it) instead.
        var scroll = InputComponent?.Scroll ?? 0f;
        if (WeaponBehaviourExtention.TakesWheel(FPSPlayerComponent, scroll)) scroll = 0f;
        var rotating = CameraRotating;
        // Previous wins if both directions are asked for in one frame. A turning camera mutes the
        // wheel but not the buttons.
        if ((scroll < 0 && !rotating) || Pressed(FpsAction.SelectPrevious) || Pressed(FpsAction.PadLeft))
        {
            if (currentWeapon != 0) ADRewardedAdGunChange3();
            else ADRewardedAdGunChange4();
            return;
        }

        var asked = (scroll > 0 && !rotating) || Pressed(FpsAction.SelectNext) || Pressed(FpsAction.PadRight);
        if (!asked)
        {
            // After a drop the next weapon is taken without an advert: the player asked for nothing,
            // and a refused video would otherwise be asked for again every frame.
            if (dropWeapon && totalWeapons != 0) NextGun();
            return;
        }

        if (currentWeapon >= LastSlot)
        {
            ADRewardedAdGunChange();
            return;
        }
        // Moving up to an eligible slot is free; only wrapping past the top goes through a
        // rewarded video request.
        for (var i = currentWeapon; i <= LastSlot; i++)
        {
            if (!IsEligibleForCycling(i)) continue;
            StartRoutine(SelectWeapon(i, false, false));
            return;
        }
        ADRewardedAdGunChange2();
    }

    private void HandleNumberKeys()
    {
        // Minus one means no key, because 0 is a real choice, the empty hand.
        var picked = -1;
        if (Pressed(FpsAction.Holster)) picked = 0;
        else
        {
            for (var n = 1; n <= 9; n++)
            {
                // Relies on the weapon actions being consecutive values from Weapon1. With six
                // slots, keys 1 to 5 count and key 7 is ignored; the lowest pressed key wins.
                if (!Pressed(FpsAction.Weapon1 + (n - 1)) || n > weaponOrder.Length - 1) continue;
                picked = n;
                break;
            }
        }
        if (picked >= 0 && picked != currentWeapon) StartRoutine(SelectWeapon(picked, false, false));
    }

    private bool Pressed(FpsAction action) => InputComponent != null && InputComponent.WasPressed(action);

    private bool Held(FpsAction action) => InputComponent != null && InputComponent.IsHeld(action);

    private bool CameraRotating => CameraControlComponent is { Rotating: true };

    /// <summary>
    /// Anything under one hit point counts as dead, so 0.5 does; with no player component the
    /// answer is false.
    /// </summary>
    private bool IsPlayerDead => FPSPlayerComponent != null && FPSPlayerComponent.HitPoints < 1;

    /// <summary>
    /// False for null, so a caller may use the grenade without a null check once this has returned
    /// true.
    /// </summary>
    private static bool HasAmmo(WeaponBehavior? grenade) => grenade is { Owned: true, Ammo: >= 1 };
}
