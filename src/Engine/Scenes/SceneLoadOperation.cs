namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// A scene load in progress. Loads are applied at the end of a frame; an asynchronous load waits
/// at least one frame and, while <see cref="AllowActivation"/> is false, holds at 0.9 progress.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, bool isAsync)
    {
        Definition = definition;
        IsAsync = isAsync;
    }

    public SceneDefinition Definition { get; }

    public bool IsAsync { get; }

    /// <summary>0 when queued, 0.9 when ready to activate, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load waits at 0.9 until it is set true.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once, on the main thread, after the new scene's objects were created.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int QueuedFrame { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
