using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests;

/// <summary>Runs a test's action in its each-frame hook, for code that must run inside a frame.</summary>
public sealed class FrameHook : Behaviour
{
    public Action? EachFrame { get; set; }

    /// <summary>Runs once in the next each-frame hook, then clears itself.</summary>
    public Action? NextFrame { get; set; }

    protected override void OnUpdate()
    {
        EachFrame?.Invoke();
        var once = NextFrame;
        NextFrame = null;
        once?.Invoke();
    }
}
