// A chain of checkpoints visited in order, with an arrow that points at the next one.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Only the current checkpoint is shown; reaching it shows the next and turns the arrow to it. After
/// the last one the arrow goes away.
/// </summary>
public sealed class CheckpointController : Behaviour
{
    /// <summary>The checkpoints in visiting order.</summary>
    public Checkpoint?[] CheckpointsList = Array.Empty<Checkpoint?>();

    /// <summary>The guiding arrow; its target is set by the code.</summary>
    public GuidingArrow? Arrow;

    /// <summary>Set by the code.</summary>
    public Checkpoint? CurrentCheckpoint;

    /// <summary>Set by the code: the index of the current checkpoint.</summary>
    public int CheckpointId;

    private Action? _onActivated;

    protected override void OnStart()
    {
        foreach (var checkpoint in CheckpointsList) checkpoint?.SceneObject.SetActive(false);
        CheckpointId = 0;
        if (CheckpointsList.Length > 0) SetCurrentCheckpoint(CheckpointsList[0]);
    }

    public void SetCurrentCheckpoint(Checkpoint? checkpoint)
    {
        _onActivated ??= CheckpointActivated;
        if (CurrentCheckpoint != null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= _onActivated;
        }
        CurrentCheckpoint = checkpoint;
        if (checkpoint == null) return;
        checkpoint.CheckpointActivated += _onActivated;
        if (Arrow != null) Arrow.Target = checkpoint.Transform;
        checkpoint.SceneObject.SetActive(true);
    }

    public void CheckpointActivated()
    {
        CheckpointId += 1;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        if (CurrentCheckpoint != null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            if (_onActivated != null) CurrentCheckpoint.CheckpointActivated -= _onActivated;
        }
        Arrow?.SceneObject.SetActive(false);
    }
}
