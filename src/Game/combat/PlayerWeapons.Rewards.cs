// The switches a rewarded video pays for, their requests, and the free next-weapon step of pickups.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Combat;

public sealed partial class PlayerWeapons
{
    // Built once per holder: the throw request repeats every frame the grenade is held.
    private Action? _gunChangeReward;
    private Action? _gunChange2Reward;
    private Action? _gunChange3Reward;
    private Action? _gunChange4Reward;
    private Action? _grenadeReward;

    public void ADRewardedAdGunChange() => CSUtility.Instance?.showRewardedVideoAds(_gunChangeReward ??= RewardedAdGunChange);

    public void ADRewardedAdGunChange2() => CSUtility.Instance?.showRewardedVideoAds(_gunChange2Reward ??= RewardedAdGunChange2);

    public void ADRewardedAdGunChange3() => CSUtility.Instance?.showRewardedVideoAds(_gunChange3Reward ??= RewardedAdgunChange3);

    public void ADRewardedAdGunChange4() => CSUtility.Instance?.showRewardedVideoAds(_gunChange4Reward ??= RewardedAdgunChange4);

    public void ADRewardedGrenade() => CSUtility.Instance?.showRewardedVideoAds(_grenadeReward ??= RewardedAdGrenade);

    private void ClearRewardActions()
    {
        _gunChangeReward = null;
        _gunChange2Reward = null;
        _gunChange3Reward = null;
        _gunChange4Reward = null;
        _grenadeReward = null;
    }

    /// <summary>Next past the last slot, paid: the first eligible slot from the bottom.</summary>
    public void RewardedAdGunChange() => SelectFirstEligibleBelowLast("imnh");

    /// <summary>Next with nothing above, paid: the same wrap from the bottom.</summary>
    public void RewardedAdGunChange2() => SelectFirstEligibleBelowLast("imnh3");

    /// <summary>Previous, paid: the nearest owned slot below, else the highest one.</summary>
    public void RewardedAdgunChange3()
    {
        for (var i = Math.Min(currentWeapon, LastSlot); i >= 0; i--)
        {
            if (!IsOwnedOtherSelectable(i)) continue;
            StartRoutine(SelectWeapon(i, false, false));
            return;
        }
        for (var i = LastSlot; i >= 0; i--)
        {
            Log.Debug("imnh2");
            if (!IsOwnedOtherSelectable(i)) continue;
            StartRoutine(SelectWeapon(i, false, false));
            return;
        }
    }

    /// <summary>Previous from the empty hand, paid: the highest owned slot.</summary>
    public void RewardedAdgunChange4()
    {
        for (var i = LastSlot; i >= 0; i--)
        {
            Log.Debug("imnh3");
            if (!IsOwnedOtherSelectable(i)) continue;
            StartRoutine(SelectWeapon(i, false, false));
            return;
        }
    }

    /// <summary>The paid off-hand throw: the grenade comes up and is pulled at once.</summary>
    public void RewardedAdGrenade()
    {
        Log.Debug("ooppopo..2");
        CurrentWeaponBehaviorComponent?.CancelPull();
        offhandThrowActive = true;
        prevWepToGrenIndex = currentWeapon;
        StartRoutine(SelectWeapon(grenadeWeapon, true, false));
        // Only after the switch has begun: a pull under way would refuse it.
        pullGrenadeState = true;
        grenadeThrownState = false;
    }

    /// <summary>The next eligible slot above the current one, wrapping once; no advert (pickups use it).</summary>
    public void NextGun()
    {
        if (currentWeapon < LastSlot)
        {
            for (var i = currentWeapon; i <= LastSlot; i++)
            {
                if (!IsEligibleForCycling(i)) continue;
                StartRoutine(SelectWeapon(i, false, false));
                return;
            }
        }
        if (weaponOrder.Length >= 2) SelectFirstEligibleBelowLast(null);
    }

    private void SelectFirstEligibleBelowLast(string? logLine)
    {
        for (var i = 0; i < LastSlot; i++)
        {
            if (logLine != null) Log.Info(logLine);
            if (!IsEligibleForCycling(i)) continue;
            StartRoutine(SelectWeapon(i, false, false));
            return;
        }
    }
}
