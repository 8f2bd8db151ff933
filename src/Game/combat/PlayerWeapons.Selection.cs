// Switching slots: the timed routine that lowers the old weapon, swaps the models and raises the new one.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Routines;

namespace Fieldstrike.Game.Combat;

public sealed partial class PlayerWeapons
{
    private const float SwitchLowerSeconds = 0.2f;
    private const float SwitchBlockSeconds = 0.87f;
    private const float OffhandReturnBackdate = 0.5f;

    // Waits hold no state, so one of each serves every switch.
    private static readonly WaitSeconds LowerWait = new(SwitchLowerSeconds);
    private static readonly WaitSeconds GrenadeShowWait = new(1f);

    /// <summary>Starts a plain switch to <paramref name="weaponNo"/> (the level's way in).</summary>
    public void SelectWeaponFunc(int weaponNo) => StartRoutine(SelectWeapon(weaponNo, false, false));

    /// <summary>
    /// The switch routine. Start it as a timed routine: everything up to the lowering wait happens in
    /// the starting call. In the level's first 2 s there is no wait, so the start-up weapons appear at once.
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        ResolveParts();
        CameraAnimatorComponent = _mainCamAnimator;
        WeaponAnimatorComponent = SlotAnimator(currentWeapon);
        dropWeapon = false;
        if (FPSWalkerComponent == null) Log.Info("FPSWalkerComponent null");

        var target = SlotWeapon(index);
        if (target == null)
        {
            Log.Info($"PlayerWeapons: slot {index} has no weapon; the switch is dropped.");
            yield break;
        }
        if (!target.Owned && index != 0) yield break;
        if (!target.CycleSelect && !isOffhandThrow) yield break;
        if (FPSWalkerComponent is { HideWeapon: true }) yield break;
        if (pullGrenadeState) yield break;

        // The empty hand is only "owned" until something real is drawn.
        if (index != 0 && SlotWeapon(0) is { } empty) empty.Owned = false;

        if (FPSPlayerComponent != null) FPSPlayerComponent.Zoomed = false;
        var old = CurrentWeaponBehaviorComponent;
        if (old is { UsesLight: true })
        {
            old.LightConeMesh?.SetActive(false);
            old.SpotLight?.SetActive(false);
            old.PointLight?.SetActive(false);
        }

        if (old != null)
        {
            if (old.BulletsToReload != old.BulletsPerClip && IronsightsComponent is { Reloading: true })
            {
                old.WeaponAnimator?.SetTrigger("Neutral");
                old.BulletsReloaded = 0;
            }
            old.StopReload();
        }
        if (IronsightsComponent != null) IronsightsComponent.Reloading = false;

        switchTime = Now;

        var sinceLoad = Clock.TimeSinceSceneLoad;
        if (sinceLoad > 1)
        {
            // Grenade shows and off-hand throws switch twice in a second; one click is enough.
            if (!offhandThrowActive && !displayingGrenade && aSource != null)
            {
                aSource.Clip = changesnd;
                aSource.Volume = 1f;
                aSource.Play();
            }
            if (CameraAnimatorComponent != null)
            {
                CameraAnimatorComponent.Speed = 1f;
                CameraAnimatorComponent.SetTrigger("CamSwitch");
            }
        }

        if (old != null && old.SceneObject.ActiveSelf)
        {
            if (RunningOrProne)
            {
                WeaponAnimatorComponent?.SetTrigger("SprintBack");
                old.SprintAnimState = true;
            }
            else WeaponAnimatorComponent?.SetTrigger("Switch");
        }

        var raised = sinceLoad > 2;
        if (raised)
        {
            if (IronsightsComponent != null)
                IronsightsComponent.SwitchOffset = old is { IsVerticalWeapon: true } && !isOffhandThrow ? -1.2f : -0.4f;
            yield return LowerWait;
        }

        ActivateSlot(index, endOffhandThrow, raised);
    }

    /// <summary>Shows every slot but <paramref name="index"/> away and brings that one up.</summary>
    private void ActivateSlot(int index, bool endOffhandThrow, bool raised)
    {
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            var slot = weaponOrder[i];
            if (slot == null) continue;
            var weapon = SlotWeapon(i);
            WeaponObjAnimatorComponent = SlotAnimator(i);
            if (i != index)
            {
                if (myTransform != null) slot.Transform.Position = myTransform.Position;
                if (slot.ActiveSelf)
                {
                    WeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (CurrentWeaponBehaviorComponent != null) CurrentWeaponBehaviorComponent.SprintAnimState = true;
                }
                if (weapon != null) weapon.SprintState = true;
                slot.SetActive(false);
                continue;
            }

            if (IronsightsComponent != null)
            {
                IronsightsComponent.Gun = slot.Transform;
                IronsightsComponent.GunObj = slot;
                IronsightsComponent.WeaponRef = weapon;
            }
            if (FPSPlayerComponent != null) FPSPlayerComponent.CurrentWeapon = weapon;
            if (CameraControlComponent != null) CameraControlComponent.Gun = weapon;
            CurrentWeaponBehaviorComponent = weapon;
            slot.SetActive(true);
            if (endOffhandThrow)
            {
                if (weapon != null) weapon.OffhandThrow = true;
                // Back-dated so input returns sooner after a throw than after a full switch.
                switchTime = Now - OffhandReturnBackdate;
            }
            weapon?.Initialize();
            currentWeapon = index;

            // A quirk kept on purpose: the height becomes 2·y − 0.3, not y − 0.3. The sights ease it
            // back, which reads as the weapon being brought up from below.
            var p = slot.Transform.LocalPosition;
            slot.Transform.LocalPosition = new Vector3(p.X, p.Y + (p.Y - 0.3f), p.Z);

            if (raised)
            {
                if (IronsightsComponent != null) IronsightsComponent.SwitchOffset = 0f;
                if (RunningOrProne)
                {
                    WeaponObjAnimatorComponent?.SetTrigger("SprintBack");
                    if (weapon != null) weapon.SprintAnimState = true;
                }
                else WeaponObjAnimatorComponent?.SetTrigger("SwitchReverse");
            }
            else WeaponObjAnimatorComponent?.SetTrigger("IdleForward");
        }
    }

    /// <summary>Shows the chosen grenade type for a second, then goes back to the weapon before it.</summary>
    public IEnumerator DisplayGrenadeSwitch()
    {
        yield return GrenadeShowWait;
        StartRoutine(SelectWeapon(prevWepToGrenIndex, false, true));
    }

    private bool RunningOrProne => FPSWalkerComponent is { } walker && (walker.CanRun || walker.ProneMove);

    private float Now => (float)Clock.Time;
}
