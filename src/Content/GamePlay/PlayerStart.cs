namespace Fieldstrike.Content.GamePlay;

/// <summary>Where the player stands at the start, which way it faces, and its hit points.</summary>
public sealed record PlayerStart
{
    public float[] At { get; init; } = Array.Empty<float>();
    public float Heading { get; init; }

    /// <summary>Height of the floor the player stands on; above the ground it is a perch, built under it.</summary>
    public float Y { get; init; }
    public float Health { get; init; } = 100;
}
