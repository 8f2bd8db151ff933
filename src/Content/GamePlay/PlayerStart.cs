namespace Fieldstrike.Content.GamePlay;

/// <summary>Where the player stands at the start, which way it faces, and its hit points.</summary>
public sealed record PlayerStart
{
    public float[] At { get; set; } = Array.Empty<float>();
    public float Heading { get; set; }

    /// <summary>Height of the floor the player stands on; above the ground it is a perch, built under it.</summary>
    public float Y { get; set; }
    public float Health { get; set; } = 100;
}
