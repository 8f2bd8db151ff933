// One result per level: the 2-second wait, the completion with its unlock and coins, and the
// failure with its energy cost and freeze.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    private const int FailureEnergyCost = 2;
    private const int FailTextChoices = 5;

    private static readonly WaitSeconds ResultWait = new(2f);
    // Real time: a game frozen while the dialog opens (a lost focus, a revive offer) must not leave its figures blank.
    private static readonly WaitRealSeconds RewardWait = new(0.05f);
    private static readonly WaitRealSeconds AdOfferWait = new(3f);
    private static readonly WaitSeconds FailFreezeWait = new(1.7f);

    /// <summary>True once the level has a result; every later result signal is ignored.</summary>
    public bool level_complete_or_fail_event;

    /// <summary>The coin balance shown in the completion dialog.</summary>
    public int xp;

    /// <summary>The coins this result earned, as shown.</summary>
    public int Xpnew;

    /// <summary>True once the completion's coins are paid (a moment after its dialog shows).</summary>
    public bool RewardPaid { get; private set; }

    /// <summary>Energy bars left after the failure's cost.</summary>
    public int EnergyLevelBar;

    /// <summary>Energy bars shown in the completion dialog.</summary>
    public int LevelCompletevalue;

    /// <summary>Set when the scene reports that no rewarded video could be had.</summary>
    public bool NoVideo;

    /// <summary>Draws the failure text: a value from 0 up to, not including, the argument. A test may fix it.</summary>
    public Func<int, int> RandomIndex = CombatRandom.Index;

    public void AllEnemiesKilled() => StartRoutine(LevelOver(true));

    public void PlayerDied() => StartRoutine(LevelOver(false));

    /// <summary>After each prop of the prop level: the 8th one wins.</summary>
    public void TotalCountCheck()
    {
        if (Level2CollectionProps == Level2Props.PropsToCollect) StartRoutine(LevelOver(true));
    }

    private IEnumerator LevelOver(bool isComplete)
    {
        hide_all_game_play_buttons();
        yield return ResultWait;
        if (isComplete) level_complete_dailoug();
        else level_fail_dailoug();
    }

    public void level_complete_dailoug()
    {
        if (level_complete_or_fail_event) return;
        level_complete_or_fail_event = true;
        LogEvent((HalloweenMode ? "User_Completed_Devil" : "User_Completed_Firing") + LevelText);

        var store = World.Store;
        var selectedKey = HalloweenMode ? MyGameConstants.currentLevelPrefHalloween : MyGameConstants.currentLevelPref;
        var unlockedKey = HalloweenMode ? MyGameConstants.unlockedLevelPrefHalloween : MyGameConstants.unlockedLevelPref;
        var unlocked = store.GetInt(unlockedKey, 1);
        // Only the newest level unlocks the next; replaying an older one unlocks nothing.
        if (store.GetInt(selectedKey, 1) == unlocked) store.SetInt(unlockedKey, unlocked + 1);

        World.Device.Vibrate();
        var sound = SoundManager_Script._instance;
        if (sound != null)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelComplete);
        }
        hide_all_game_play_buttons();
        level_complete?.SetActive(true);
        ShowBigBanner();
        StartRoutine(AdOfferRoutine());

        LevelCompletevalue = store.GetInt(MyGameConstants.EnergyBars, 0);
        if (LevelCompleteEnergyBar != null) LevelCompleteEnergyBar.FillAmount = LevelCompletevalue / (float)LevelRules.MaximumEnergy;
        xp = store.GetInt(MyGameConstants.XP, 0);
        StartRoutine(RewardRoutine());

        // The level goes first, so a listener inside it does not count as the one left on.
        LevelRoot?.SetActive(false);
        ReleaseSoundListener();
    }

    private IEnumerator RewardRoutine()
    {
        yield return RewardWait;
        var reward = LevelReward;
        xp += reward;
        Xpnew = reward;
        ShowRewardTexts();
        World.Store.SetInt(MyGameConstants.XP, xp);
        RewardPaid = true;
    }

    /// <summary>A rewarded interstitial a moment after the dialog; it pays nothing.</summary>
    private IEnumerator AdOfferRoutine()
    {
        yield return AdOfferWait;
        CSUtility.Instance?.showRewardedIntertitial(_doubleCoinsOffer ??= DoubleCoinsOfferWatched);
    }

    private static void DoubleCoinsOfferWatched() => Log.Debug("DoubleCoins");

    /// <summary>
    /// The double-reward video: 2R more on top of the R the reward routine already paid, so the
    /// dialog shows 2R earned while the balance has grown by 3R.
    /// </summary>
    private void PayDoubleReward()
    {
        var doubled = 2 * LevelReward;
        xp = World.Store.GetInt(MyGameConstants.XP, 0) + doubled;
        Xpnew = doubled;
        ShowRewardTexts();
        World.Store.SetInt(MyGameConstants.XP, xp);
        var highlight = DoubleRewardHighLighter?.GetComponent<LegacyAnimation>();
        if (highlight != null) highlight.Enabled = true;
    }

    private void ShowRewardTexts()
    {
        if (Xptext != null) Xptext.Content = " " + xp.ToString(CultureInfo.InvariantCulture);
        if (XpNewText != null) XpNewText.Content = " " + Xpnew.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>This level's coin reward from the level files (the table the menu shows); 0 when it has none.</summary>
    private int LevelReward =>
        selectedLevel_Prefs >= 0 && selectedLevel_Prefs < LevelRewards.Length ? LevelRewards[selectedLevel_Prefs] : 0;

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        LogEvent((HalloweenMode ? "User_Failed_Devil" : "User_Failed_Firing") + LevelText);
        level_complete_or_fail_event = true;

        var sound = SoundManager_Script._instance;
        if (sound != null)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelFail);
        }
        hide_all_game_play_buttons();
        World.Device.Vibrate();

        var choices = Math.Min(FailTextChoices, FailTexts.Length);
        if (FailTextBox != null && choices > 0) FailTextBox.Content = FailTexts[Math.Clamp(RandomIndex(choices), 0, choices - 1)];

        level_fail?.SetActive(true);
        ShowBigBanner();

        var store = World.Store;
        EnergyLevelBar = store.GetInt(MyGameConstants.EnergyBars, 0) - FailureEnergyCost;
        store.SetInt(MyGameConstants.EnergyBars, EnergyLevelBar);
        if (LevelFailEnergyBar != null) LevelFailEnergyBar.FillAmount = EnergyLevelBar / (float)LevelRules.MaximumEnergy;

        LevelRoot?.SetActive(false);
        ReleaseSoundListener();
        StartRoutine(FailFreezeRoutine());
    }

    private IEnumerator FailFreezeRoutine()
    {
        yield return FailFreezeWait;
        Clock.TimeScale = FrozenTimeScale;
        ShowInterstitial();
    }
}
