using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Tests.Hosting;

/// <summary>What the game saw of the host's frames: presses of a few keys and the application pauses.</summary>
public sealed class HostStageProbe : Behaviour
{
    private static readonly Key[] Watched = [Key.Escape, Key.Space, Key.W];

    public List<string> Seen { get; } = new();

    public List<bool> Pauses { get; } = new();

    protected override void OnUpdate()
    {
        var input = World.Input;
        foreach (var key in Watched)
            if (input.WasPressed(key)) Seen.Add(key.ToString());
        if (input.WasPressed(MouseButton.Left)) Seen.Add("Left");
    }

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
}
