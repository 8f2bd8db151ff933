namespace Fieldstrike.Content.Civilians;

/// <summary>
/// One civilian of a level file: what it does (its kind), where it starts, the route it walks or
/// flees along, and how it looks. Ground points are [x, z] in metres like the rest of the level.
/// </summary>
public sealed record CivilianPost
{
    /// <summary>walker, reader, smoker, phoner or courier (see <see cref="CivilianKinds"/>).</summary>
    public string Kind { get; set; } = "";

    public bool Female { get; set; }

    public float[] At { get; set; } = Array.Empty<float>();

    /// <summary>Where a civilian that stands still looks, in degrees (0 is +z).</summary>
    public float Heading { get; set; }

    /// <summary>
    /// Ground points after <see cref="At"/>: the way a walker walks, or the way one who stands runs
    /// when panicked. Walkers need at least one.
    /// </summary>
    public float[][] Route { get; set; } = Array.Empty<float[]>();

    /// <summary>The route closes back on its start and is walked round and round until a panic.</summary>
    public bool Loop { get; set; }

    /// <summary>Waypoints (1 is the first point of the route) where the civilian stops for a while.</summary>
    public int[] StopAt { get; set; } = Array.Empty<int>();

    /// <summary>How long each stop lasts.</summary>
    public float StopSeconds { get; set; } = 4;

    /// <summary>Seconds a smoker or phoner stands before setting off along the route (0: stays until panicked).</summary>
    public float IdleSeconds { get; set; }

    public float WalkSpeed { get; set; } = 1.3f;
    public float RunSpeed { get; set; } = 4.2f;

    /// <summary>For a courier: where the one who takes the case stands, [x, z].</summary>
    public float[]? Partner { get; set; }

    public string? Coat { get; set; }
    public string? Trousers { get; set; }
    public string? Hair { get; set; }
}
