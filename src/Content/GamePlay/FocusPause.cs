// A mission pauses when the window loses focus; resuming from that pause counts 3, 2, 1 first, so
// the player's hands are back on the keys before the enemies move again.
using System.Collections;
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public sealed class FocusPause : Behaviour
{
    private static readonly string[] Digits = ["", "1", "2", "3"];
    private static readonly WaitRealSeconds CountStep = new(1f);

    public const int CountFrom = 3;

    /// <summary>The pause button's group: shown only while the level is being played.</summary>
    public SceneObject? PlayButtons;

    public SceneObject? PauseDialog;

    /// <summary>The big number in the middle of the screen during the count.</summary>
    public Text? Countdown;

    /// <summary>The game was paused (or was already paused) when the window lost focus, and has not resumed since.</summary>
    public bool PausedByFocus { get; private set; }

    public bool IsCounting { get; private set; }

    /// <summary>Builds the count's number, hidden, and the component on <paramref name="owner"/>.</summary>
    public static FocusPause Attach(SceneObject owner, SceneObject canvas, SceneObject playButtons, SceneObject pauseDialog)
    {
        var number = UiFactory.Label(canvas, "FocusCountdown", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 220), 150,
            bold: true, color: Palette.Accent);
        number.Outline = true;
        number.SceneObject.SetActive(false);
        return owner.AddComponent(new FocusPause { PlayButtons = playButtons, PauseDialog = pauseDialog, Countdown = number });
    }

    /// <summary>Runs when the window loses focus (true) or gets it back (false); only the loss acts.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || gsh.level_complete_or_fail_event) return;
        // The revive offer already holds the game frozen until it is answered.
        if (gsh.RevivePlayerDialog is { ActiveInHierarchy: true }) return;
        if (IsCounting)
        {
            // Gone again during the count: back to the dialog, and the next resume counts anew.
            StopAllRoutines();
            HideCount();
            PauseDialog?.SetActive(true);
            PausedByFocus = true;
            return;
        }
        if (PauseDialog is { ActiveSelf: true })
        {
            PausedByFocus = true;
            return;
        }
        if (PlayButtons is not { ActiveInHierarchy: true }) return;
        gsh.pause_game_play();
        PausedByFocus = true;
    }

    /// <summary>The pause dialog's resume (button or Escape): at once after a pause of the player's own, after the count after a focus pause.</summary>
    public void Resume()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || IsCounting) return;
        if (!PausedByFocus)
        {
            gsh.resume_game_play();
            return;
        }
        PausedByFocus = false;
        PauseDialog?.SetActive(false);
        StartRoutine(Count(gsh));
    }

    private IEnumerator Count(Gameplay_Script_Handler gsh)
    {
        IsCounting = true;
        // Frozen through the count even if the pause had not frozen the game yet.
        Clock.TimeScale = Gameplay_Script_Handler.FrozenTimeScale;
        Countdown?.SceneObject.SetActive(true);
        for (var n = CountFrom; n >= 1; n--)
        {
            if (Countdown != null) Countdown.Content = Digits[n];
            yield return CountStep;
        }
        HideCount();
        gsh.resume_game_play();
    }

    private void HideCount()
    {
        IsCounting = false;
        Countdown?.SceneObject.SetActive(false);
    }
}
