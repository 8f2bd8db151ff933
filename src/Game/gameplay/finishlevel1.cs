// A finish point: reaching it completes the level at once, once the tutorial step it waits for is done.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class finishlevel1 : Behaviour
{
    /// <summary>While this object is active the finish does nothing (a step of the level is still open).</summary>
    public SceneObject? checkgun;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("Triggered");
        if (other.Tag != "Player" || checkgun is { ActiveInHierarchy: true }) return;
        // No two-second wait here: the finish is the result.
        Gameplay_Script_Handler.gsh?.level_complete_dailoug();
    }
}
