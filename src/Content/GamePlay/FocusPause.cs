// A mission pauses when the window loses focus; resuming from that pause counts 3, 2, 1 first, so
// the player's hands are back on the keys before the enemies move again.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public sealed class FocusPause : Behaviour
{
    /// <summary>The pause button's group: shown only while the level is being played.</summary>
    public SceneObject? PlayButtons;

    public SceneObject? PauseDialog;

    /// <summary>The count before play goes on.</summary>
    public ResumeCount? Count;

    /// <summary>The game was paused (or was already paused) when the window lost focus, and has not resumed since.</summary>
    public bool PausedByFocus { get; private set; }

    public bool IsCounting => Count?.IsCounting == true;

    /// <summary>Builds the count's number, hidden, and the component on <paramref name="owner"/>.</summary>
    public static FocusPause Attach(SceneObject owner, SceneObject canvas, SceneObject playButtons, SceneObject pauseDialog) =>
        owner.AddComponent(new FocusPause { PlayButtons = playButtons, PauseDialog = pauseDialog, Count = ResumeCount.Attach(owner, canvas) });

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
            Count!.Cancel();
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
        var count = PausedByFocus ? Count : null;
        PausedByFocus = false;
        if (count == null)
        {
            gsh.resume_game_play();
            return;
        }
        PauseDialog?.SetActive(false);
        count.Begin(gsh.resume_game_play);
    }
}
