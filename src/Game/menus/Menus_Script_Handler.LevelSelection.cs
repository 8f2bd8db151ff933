// Level selection of both campaigns on the menu's controller: the lock of every unlocked level is
// hidden, a level starts only with energy for it, and a rewarded video unlocks the next level.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    /// <summary>Bars a level needs to start.</summary>
    public const int EnergyToPlay = 2;

    public const string GamePlayScene = "GamePlay";
    public const string GamePlayHalloweenScene = "GamePlay Halloween";

    /// <summary>One button per level in level order; child 0 of each is its lock, shown while locked.</summary>
    public SceneObject[] level = Array.Empty<SceneObject>();

    public SceneObject[] levelHalloween = Array.Empty<SceneObject>();
    public SceneObject? rewardedAdsButton, rewardedAdsButtonHalloween;
    public int playerPrefUnlockValue;

    private static bool Halloween => MyGameConstants.HalloweenMode;

    private SceneObject[] Levels => Halloween ? levelHalloween : level;

    private static string UnlockedKey => Halloween ? MyGameConstants.unlockedLevelPrefHalloween : MyGameConstants.unlockedLevelPref;

    private SceneObject? UnlockVideoButton => Halloween ? rewardedAdsButtonHalloween : rewardedAdsButton;

    public void level_selection_initaliztion()
    {
        Clock.TimeScale = 1f;
        // Absent counts as 0 for this test only, so a fresh install keeps its video button.
        if (World.Store.GetInt(UnlockedKey, 0) >= Levels.Length) UnlockVideoButton?.SetActive(false);
        levelCheck();
    }

    public void levelCheck()
    {
        playerPrefUnlockValue = World.Store.GetInt(UnlockedKey, 1);
        var levels = Levels;
        var open = Math.Min(playerPrefUnlockValue, levels.Length);
        for (var i = 0; i < open; i++)
            if (levels[i].ChildCount > 0) levels[i].GetChild(0).SetActive(false);
    }

    public void PlayLevel(int levelNumber) => StartLevel(levelNumber, level, MyGameConstants.currentLevelPref, GamePlayScene);

    public void PlayLevelHalloween(int levelNumber) =>
        StartLevel(levelNumber, levelHalloween, MyGameConstants.currentLevelPrefHalloween, GamePlayHalloweenScene);

    private void StartLevel(int levelNumber, SceneObject[] buttons, string selectedKey, string scene)
    {
        // Energy is tested before the lock: a locked level also opens the energy dialog when short.
        if (World.Store.GetInt(MyGameConstants.EnergyBars, 0) < EnergyToPlay)
        {
            EnergyFillerDialogue?.SetActive(true);
            return;
        }
        if (levelNumber < 1 || levelNumber > buttons.Length) return;
        var button = buttons[levelNumber - 1];
        if (button.ChildCount > 0 && button.GetChild(0).ActiveSelf) return;
        if (!World.Scenes.HasScene(scene))
        {
            Engine.Logging.Log.Info($"The scene \"{scene}\" is not part of this build; level {levelNumber} cannot start and the menu stays.");
            return;
        }
        Click();
        loadingScreenObject?.SetActive(true);
        World.Store.SetInt(selectedKey, levelNumber);
        World.Scenes.Load(scene);
        CSUtility.Instance?.ShowInterestitial();
    }

    /// <summary>The level-unlock branch of the rewarded video: exactly one more level, the next one.</summary>
    private void UnlockNextLevelByVideo()
    {
        var count = World.Store.GetInt(UnlockedKey, 1) + 1;
        World.Store.SetInt(UnlockedKey, count);
        if (count >= Levels.Length) UnlockVideoButton?.SetActive(false);
        levelCheck();
    }

    public void backButton()
    {
        Click();
        main_menu_screen?.SetActive(true);
        level_selection?.SetActive(false);
        level_selectionHalloween?.SetActive(false);
    }
}
