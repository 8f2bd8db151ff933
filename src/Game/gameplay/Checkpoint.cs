// One point of a checkpoint chain: it says when something reaches it.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class Checkpoint : Behaviour
{
    /// <summary>Raised when something enters the checkpoint; the checkpoint controller listens to the current one.</summary>
    public event Action? CheckpointActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("Activate");
        CheckpointActivated?.Invoke();
    }
}
