using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

/// <summary>Writes "object:Hook" into a shared journal for every hook it receives.</summary>
public sealed class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    /// <summary>When false the each-frame hooks are not written, so lifecycle journals stay short.</summary>
    public bool RecordFrames { get; set; } = true;

    /// <summary>Physics steps depend on how much time the test ticks, so they are written only on request.</summary>
    public bool RecordPhysics { get; set; }

    private void Write(string hook) => Journal.Add($"{Name}:{hook}");

    protected override void OnCreate() => Write("Create");
    protected override void OnEnable() => Write("Enable");
    protected override void OnDisable() => Write("Disable");
    protected override void OnStart() => Write("Start");
    protected override void OnDestroyed() => Write("Destroyed");

    protected override void OnUpdate()
    {
        if (RecordFrames) Write("Update");
    }

    protected override void OnLateUpdate()
    {
        if (RecordFrames) Write("Late");
    }

    protected override void OnPhysicsStep()
    {
        if (RecordPhysics) Write("Physics");
    }
}
