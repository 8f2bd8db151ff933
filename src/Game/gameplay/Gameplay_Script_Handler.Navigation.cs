// The result dialogs' ways on: restart, home for energy, the rate prompt's "not now", next level.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    /// <summary>The last level of the normal campaign; its next button goes home.</summary>
    public const int LastNormalLevel = 12;

    private const int EnergyToPlay = 2;

    private static readonly string[] HalloweenCharacterKeys =
    {
        MyGameConstants.robot1halloween,
        MyGameConstants.robot2halloween,
        MyGameConstants.robot3halloween,
        MyGameConstants.robot4halloween,
        MyGameConstants.robot5halloween,
    };

    /// <summary>Plays the level again, if there is energy for it.</summary>
    public void restart_game_play()
    {
        if (World.Store.GetInt(MyGameConstants.EnergyBars, 0) < EnergyToPlay)
        {
            GoToHomeDialogue?.SetActive(true);
            return;
        }
        Click();
        Clock.TimeScale = 1f;
        ReloadScene();
    }

    /// <summary>Home, where the menu opens its energy dialog at once.</summary>
    public void homeTogetEnergy()
    {
        Click();
        World.Store.SetInt(MyGameConstants.EnergyGetter, 1);
        Clock.TimeScale = 1f;
        World.Scenes.Load(MainMenuScene);
    }

    public void not_now_rate()
    {
        Click();
        rate_us_dialoug?.SetActive(false);
        level_complete?.SetActive(true);
    }

    public void next_button_pressed()
    {
        Clock.TimeScale = 1f;
        Clock.FixedDeltaTime = 0.02f;
        Click();
        SoundManager_Script._instance?.Stop_levelFail_Or_CompleteSound();

        var next = selectedLevel_Prefs + 1;
        if (!HalloweenMode)
        {
            if (selectedLevel_Prefs == LastNormalLevel || !IsPlayable(next))
            {
                Log.Debug("Next level loadingg..2...");
                World.Scenes.Load(MainMenuScene);
            }
            else
            {
                World.Store.SetInt(MyGameConstants.currentLevelPref, next);
                Log.Debug("Next level loadingg..3...");
                ReloadScene();
            }
        }
        else if (CanBuyHalloweenCharacter())
        {
            Log.Debug("Next level loadingg...");
            World.Scenes.Load(MainMenuScene);
        }
        else if (!IsPlayable(next))
        {
            // Past the scene's last level there is nothing to reload into.
            World.Scenes.Load(MainMenuScene);
        }
        else
        {
            World.Store.SetInt(MyGameConstants.currentLevelPrefHalloween, next);
            ReloadScene();
        }
        ShowTopBanner();
    }

    /// <summary>True when the coins reach an affordable Halloween character not yet owned.</summary>
    private bool CanBuyHalloweenCharacter()
    {
        var store = World.Store;
        // Characters by price, cheapest first: the coins stop at the first one they cannot buy.
        for (var i = 0; i < CharacterPrices.Count; i++)
        {
            if (xp < CharacterPrices.LevelOf(i + 1)) return false;
            if (store.GetInt(HalloweenCharacterKeys[i], 0) == 0) return true;
        }
        return false;
    }

    private bool IsPlayable(int level) => level >= 1 && level < playableLevels.Length && playableLevels[level];

    private void ReloadScene() => World.Scenes.Load(World.Scenes.Active.Name);
}
