using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>Turns its object steadily, so a benchmark frame is never a still picture.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    protected override void OnUpdate() => Transform.Rotate(DegreesPerSecond * Clock.DeltaTime);
}
