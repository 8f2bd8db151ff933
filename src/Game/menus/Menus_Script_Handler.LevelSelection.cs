// The level-selection half of the main menu: the locks of both campaigns, starting a level, the
// unlock video's reward and the way back.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    /// <summary>Energy bars a level needs to start.</summary>
    public const int EnergyToPlay = 2;

    public const string NormalGameplayScene = "GamePlay";
    public const string HalloweenGameplayScene = "GamePlay Halloween";

    /// <summary>Level buttons of the normal campaign, index 0 = level 1; child 0 of each is its lock.</summary>
    public SceneObject?[] level = Array.Empty<SceneObject?>();

    /// <summary>Level buttons of the Halloween campaign, laid out the same way.</summary>
    public SceneObject?[] levelHalloween = Array.Empty<SceneObject?>();

    /// <summary>The watch-a-video-to-unlock buttons of the two panels.</summary>
    public SceneObject? rewardedAdsButton;
    public SceneObject? rewardedAdsButtonHalloween;

    /// <summary>The unlocked count last read by <see cref="levelCheck"/>.</summary>
    public int playerPrefUnlockValue;

    private static bool Halloween => MyGameConstants.HalloweenMode;

    private static string UnlockedKey => Halloween ? MyGameConstants.unlockedLevelPrefHalloween : MyGameConstants.unlockedLevelPref;

    private SceneObject?[] Buttons => Halloween ? levelHalloween : level;

    private SceneObject? VideoButton => Halloween ? rewardedAdsButtonHalloween : rewardedAdsButton;

    /// <summary>Prepares the campaign's panel each time it opens.</summary>
    public void level_selection_initaliztion()
    {
        Clock.TimeScale = 1f;
        // Absent counts as 0 for this test only, so a fresh install never hides the button.
        if (World.Store.GetInt(UnlockedKey, 0) >= Buttons.Length) VideoButton?.SetActive(false);
        levelCheck();
    }

    /// <summary>Hides the lock of every unlocked level. Locks are never shown again.</summary>
    public void levelCheck()
    {
        playerPrefUnlockValue = World.Store.GetInt(UnlockedKey, 1);
        var buttons = Buttons;
        for (var i = 0; i < playerPrefUnlockValue && i < buttons.Length; i++)
            Lock(buttons[i])?.SetActive(false);
    }

    /// <summary>A level button of the normal campaign: starts level <paramref name="levelNumber"/> (from 1).</summary>
    public void PlayLevel(int levelNumber) =>
        StartLevel(level, levelNumber, MyGameConstants.currentLevelPref, NormalGameplayScene);

    /// <summary>A level button of the Halloween campaign.</summary>
    public void PlayLevelHalloween(int levelNumber) =>
        StartLevel(levelHalloween, levelNumber, MyGameConstants.currentLevelPrefHalloween, HalloweenGameplayScene);

    /// <summary>The completion of the unlock video: opens the level after the highest unlocked one.</summary>
    public void UnlockNextLevel()
    {
        var unlocked = World.Store.GetInt(UnlockedKey, 1) + 1;
        World.Store.SetInt(UnlockedKey, unlocked);
        if (unlocked >= Buttons.Length) VideoButton?.SetActive(false);
        levelCheck();
    }

    /// <summary>The back button of both panels.</summary>
    public void backButton()
    {
        SoundManager_Script._instance?.buttonClickSound();
        main_menu_screen?.SetActive(true);
        level_selection?.SetActive(false);
        level_selectionHalloween?.SetActive(false);
    }

    private void StartLevel(SceneObject?[] buttons, int levelNumber, string selectedKey, string scene)
    {
        // Energy is tested before the lock, so a locked level also opens the energy dialog.
        if (World.Store.GetInt(MyGameConstants.EnergyBars, 0) < EnergyToPlay)
        {
            EnergyFillerDialogue?.SetActive(true);
            return;
        }
        var index = levelNumber - 1;
        if (index < 0 || index >= buttons.Length || Lock(buttons[index]) is not { ActiveSelf: false }) return;

        SoundManager_Script._instance?.buttonClickSound();
        if (!World.Scenes.HasScene(scene))
        {
            Log.Info($"The scene \"{scene}\" is not part of this build yet; staying in the menu.");
            return;
        }
        loadingScreenObject?.SetActive(true);
        World.Store.SetInt(selectedKey, levelNumber);
        World.Scenes.Load(scene);
        CSUtility.Instance?.ShowInterestitial();
    }

    private static SceneObject? Lock(SceneObject? button) => button is { ChildCount: > 0 } ? button.GetChild(0) : null;
}
