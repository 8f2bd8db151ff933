// Pause and resume, going home, the plain click and the rate button.
using System.Collections;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Game.Core;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    private const float PauseFreezeSeconds = 1.2f;

    private static readonly WaitSeconds PauseFreezeWait = new(PauseFreezeSeconds);

    public void pause_game_play()
    {
        Click();
        SoundManager_Script._instance?.gp_Sound_Stop();
        LogEvent("Pause_screen");
        hide_all_game_play_buttons();
        StartRoutine(PauseRoutine());
        ShowPicture(ImageObjPause, selectedLevel_Prefs - 1);
        pause_dailoug?.SetActive(true);
        if (LevelNoText != null) LevelNoText.Content = "LEVEL " + LevelText;
        ShowBigBanner();
        var enemies = LevelModel.level_model_script?.Enemies;
        if (enemies == null) return;
        foreach (var ai in enemies.GetComponentsInChildren<NpcAi>())
            if (ai.Enabled) ai.Enabled = false;
    }

    /// <summary>The freeze comes late so the dialog's opening is seen; the interstitial comes either way.</summary>
    private IEnumerator PauseRoutine()
    {
        yield return PauseFreezeWait;
        if (pause_dailoug != null && pause_dailoug.ActiveInHierarchy) Clock.TimeScale = FrozenTimeScale;
        ShowInterstitial();
    }

    public void resume_game_play()
    {
        Click();
        SoundManager_Script._instance?.gp_Sound_Resume();
        show_all_game_play_buttons();
        // A revive offer that came while paused still waits for its answer, with the game frozen.
        Clock.TimeScale = RevivePlayerDialog is { ActiveInHierarchy: true } ? FrozenTimeScale : 1f;
        ShowTopBanner();
        pause_dailoug?.SetActive(false);
        var enemies = LevelModel.level_model_script?.Enemies;
        if (enemies == null) return;
        // The pause switched them off; the ones on active objects come back spawned.
        foreach (var ai in enemies.GetComponentsInChildren<NpcAi>())
        {
            ai.Spawned = true;
            ai.Enabled = true;
        }
    }

    public void home()
    {
        Click();
        Clock.TimeScale = 1f;
        ShowTopBanner();
        World.Scenes.Load(MainMenuScene);
    }

    public void Button_sound() => Click();

    public void rateUSButton()
    {
        Click();
        LogEvent("Rated_from_GP");
        SafeLink.Open(World.Device, storePageLink);
    }

    /// <summary>The menu scene every way home loads.</summary>
    public const string MainMenuScene = "MainMenu";
}
