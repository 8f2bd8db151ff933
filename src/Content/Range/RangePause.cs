// The firing range's pause: Escape, the pad's start button or the pause button stops the range, and the dialog leads back
// to it, starts it afresh or goes to the main menu.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Range;

public sealed class RangePause : Behaviour
{
    public SceneObject? Dialog;

    /// <summary>The on-screen pause button, hidden while the dialog is up.</summary>
    public SceneObject? PauseButton;

    public bool IsPaused => Dialog is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        var input = World.Input;
        // The pad's start button does what Escape does; its east button goes back from the dialog, as in the menus.
        if (input.WasPressed(Key.Escape) || input.Pad.WasPressed(PadButton.Start))
        {
            if (IsPaused) Resume();
            else Pause();
        }
        else if (IsPaused && input.Pad.WasPressed(PadButton.East)) Resume();
    }

    public void Pause()
    {
        if (IsPaused) return;
        Dialog?.SetActive(true);
        PauseButton?.SetActive(false);
        // The same near-stop as a level's pause: the clock must keep moving for the game to come back.
        Clock.TimeScale = Gameplay_Script_Handler.FrozenTimeScale;
    }

    public void Resume()
    {
        Dialog?.SetActive(false);
        PauseButton?.SetActive(true);
        Clock.TimeScale = 1f;
    }

    public void Restart() => Leave(RangeScene.Name);

    public void Home() => Leave(Gameplay_Script_Handler.MainMenuScene);

    private void Leave(string scene)
    {
        Clock.TimeScale = 1f;
        World.Scenes.Load(scene);
    }
}
