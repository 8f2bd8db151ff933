using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Escape (or the pad's start button) pauses a level in play and resumes it from the pause dialog, as the pause button does.</summary>
public sealed class PauseKey : Behaviour
{
    /// <summary>The pause button's group: shown only while the level is being played.</summary>
    public SceneObject? PlayButtons;
    public SceneObject? PauseDialog;

    /// <summary>What resuming does (the focus pause counts first); the controller's own resume when unset.</summary>
    public Action? Resume;

    protected override void OnUpdate()
    {
        if (!World.Input.WasPressed(Key.Escape) && !World.Input.Pad.WasPressed(PadButton.Start)) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || gsh.level_complete_or_fail_event) return;
        // The revive offer holds the game frozen until it is answered; a pause over it would thaw it.
        if (gsh.RevivePlayerDialog is { ActiveInHierarchy: true }) return;
        if (PauseDialog is { ActiveSelf: true }) (Resume ?? gsh.resume_game_play)();
        else if (PlayButtons is { ActiveInHierarchy: true }) gsh.pause_game_play();
    }
}
