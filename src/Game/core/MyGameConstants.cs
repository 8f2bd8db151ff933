// The names of every stored progress key, the cash account and the campaign flag the menus share.
using Fieldstrike.Engine;
using Fieldstrike.Engine.Hosting;

namespace Fieldstrike.Game.Core;

/// <summary>
/// Key names of the progress store, the cash account with its first-run grant, and the in-memory
/// campaign flag. Keys without a member here are spelled as literals where they are used.
/// </summary>
public static class MyGameConstants
{
    // Level progress.
    public static readonly string currentLevelPref = "SelectedLevelPrefs";
    public static readonly string currentLevelPrefHalloween = "SelectedLevelPrefsHalloween";
    public static readonly string unlockedLevelPref = "UnlockedLevelsPrefs";
    public static readonly string unlockedLevelPrefHalloween = "UnlockedLevelsPrefsHalloween";

    // Currencies and energy.
    public static readonly string XP = "XP";
    public static readonly string cashPref = "cashEarned";
    public static readonly string defaultCash = "DefaultCash";
    public static readonly string EnergyBars = "EnergyBars";
    public static readonly string FirstTimeMM = "FirstTimeMM";
    public static readonly string EnergyGetter = "EnergyGetter";

    // Characters.
    public static readonly string robot1 = "robot1";
    public static readonly string robot2 = "robot2";
    public static readonly string robot3 = "robot3";
    public static readonly string robot4 = "robot4";
    public static readonly string robot5 = "robot5";
    public static readonly string robot1halloween = "robot1halloween";
    public static readonly string robot2halloween = "robot2halloween";
    public static readonly string robot3halloween = "robot3halloween";
    public static readonly string robot4halloween = "robot4halloween";
    public static readonly string robot5halloween = "robot5halloween";
    public static readonly string prev_robot = "robot";
    public static readonly string prev_robothalloween = "robothalloween";
    public static readonly string characterPrefs = "characterPrefs";
    public static readonly string characterPrefsHalloween = "characterPrefsHalloween";
    public static readonly string RobotSelectionFirstTimeHalloween = "RobotSelectionFirstTimeHalloween";

    // Weapons and store items. The weapon key is this prefix followed by the slot number.
    public static readonly string weaponsPref = "Weapons";
    public static readonly string equippedWeapon = "equippedWeapon";
    public static readonly string healthFactor = "HealthmultiplyFactor";
    public static readonly string gernadesQuantity = "GernadesGiven";

    // First-time flags and settings.
    public static readonly string isFirstTime = "isFirstTime";
    public static readonly string isFirstTimeHorror = "isFirstTimeHorror";
    public static readonly string fxVolume = "savedVolume";
    public static readonly string musicVolume = "savedMusicVolume";
    public static readonly string ratePref = "rateDialoug_show";

    // Daily-reward calendar.
    public static readonly string IsfirsttimeReward = "IsfirsttimeReward";

    /// <summary>Cash balance as last read by <see cref="getCash"/>; not refreshed by <see cref="SetCash"/>.</summary>
    public static int cash;

    /// <summary>Which campaign the menus show: true for Halloween. Lives for one run, not stored.</summary>
    public static bool HalloweenMode;

    /// <summary>
    /// The cash balance. The very first call of a fresh install grants the starting 10 cash, whatever
    /// asked; after that it reads the stored balance.
    /// </summary>
    public static int getCash()
    {
        var store = World.Current.Store;
        if (store.GetInt(defaultCash, 0) == 1)
        {
            cash = store.GetInt(cashPref, 0);
        }
        else
        {
            store.SetInt(defaultCash, 1);
            cash = 10;
            store.SetInt(cashPref, 10);
        }
        return cash;
    }

    /// <summary>Stores a new balance. Callers compare the balance with the price before they spend.</summary>
    public static void SetCash(int cashParam) => World.Current.Store.SetInt(cashPref, cashParam);

    /// <summary>Adds (or, when negative, takes) cash; on a fresh install the starting grant comes first.</summary>
    public static void AddCash(int cashParam) => World.Current.Store.SetInt(cashPref, unchecked(cashParam + getCash()));

    [ResetOnBoot]
    private static void ResetRunState()
    {
        cash = 0;
        HalloweenMode = false;
    }
}
