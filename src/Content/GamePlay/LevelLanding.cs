namespace Fieldstrike.Content.GamePlay;

/// <summary>The helicopter landing that opens a level: where it sets down and the story typed out before the flight.</summary>
public sealed record LevelLanding
{
    /// <summary>The landing spot [x, z]; the player starts the level from it.</summary>
    public float[] At { get; set; } = Array.Empty<float>();

    public string Story { get; set; } = "";
}
