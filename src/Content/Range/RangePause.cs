// The firing range's pause: Escape, the pad's start button or the pause button stops the range, and the dialog leads back
// to it, starts it afresh or goes to the main menu. The window's focus loss pauses it too, and the resume after that counts first.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Range;

public sealed class RangePause : Behaviour
{
    public SceneObject? Dialog;

    /// <summary>The on-screen pause button, hidden while the dialog is up.</summary>
    public SceneObject? PauseButton;

    /// <summary>The 3, 2, 1 before the range goes on after a pause the window's focus loss made.</summary>
    public ResumeCount? Count;

    public bool IsPaused => Dialog is { ActiveSelf: true };

    /// <summary>The range was paused (or was already paused) when the window lost focus, and has not resumed since.</summary>
    public bool PausedByFocus { get; private set; }

    public bool IsCounting => Count?.IsCounting == true;

    protected override void OnUpdate()
    {
        // The count runs to its end; a focus loss during it stops it.
        if (IsCounting) return;
        var input = World.Input;
        // The pad's start button does what Escape does; its east button goes back from the dialog, as in the menus.
        if (input.WasPressed(Key.Escape) || input.Pad.WasPressed(PadButton.Start))
        {
            if (IsPaused) Resume();
            else Pause();
        }
        else if (IsPaused && input.Pad.WasPressed(PadButton.East)) Resume();
    }

    /// <summary>A range started again while the window is away (its death fade runs on real time) starts paused.</summary>
    protected override void OnStart()
    {
        if (World.IsApplicationPaused) PauseByFocus();
    }

    /// <summary>When the window loses focus (true): the range stops under its dialog, as a mission does.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseByFocus();
    }

    private void PauseByFocus()
    {
        if (IsCounting)
        {
            // Gone again during the count: back to the dialog, and the next resume counts anew.
            Count!.Cancel();
            Dialog?.SetActive(true);
        }
        Pause();
        PausedByFocus = true;
    }

    public void Pause()
    {
        if (IsPaused) return;
        Dialog?.SetActive(true);
        PauseButton?.SetActive(false);
        // The same near-stop as a level's pause: the clock must keep moving for the game to come back.
        Clock.TimeScale = Gameplay_Script_Handler.FrozenTimeScale;
    }

    /// <summary>The dialog's resume (button, Escape, the pad): at once after a pause of the player's own, after the count after a focus pause.</summary>
    public void Resume()
    {
        if (IsCounting) return;
        var count = PausedByFocus ? Count : null;
        PausedByFocus = false;
        if (count == null)
        {
            GoOn();
            return;
        }
        Dialog?.SetActive(false);
        count.Begin(GoOn);
    }

    public void Restart() => Leave(RangeScene.Name);

    public void Home() => Leave(Gameplay_Script_Handler.MainMenuScene);

    private void GoOn()
    {
        Dialog?.SetActive(false);
        PauseButton?.SetActive(true);
        Clock.TimeScale = 1f;
    }

    private void Leave(string scene)
    {
        Clock.TimeScale = 1f;
        World.Scenes.Load(scene);
    }
}
