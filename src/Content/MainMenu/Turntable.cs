using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Turns its object about the vertical axis, in real time so a frozen menu still turns.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 35f;

    protected override void OnUpdate() =>
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = (Transform.LocalEulerAngles.Y + DegreesPerSecond * Clock.UnscaledDeltaTime) % 360f };
}
