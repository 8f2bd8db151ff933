namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A building, a piece of cover, scenery, a pickup or a follow-up item: a kind, a place on the
/// ground, a heading, and the optional size, scale, colours or weapon slot that kind reads.
/// </summary>
public sealed record PlacedThing
{
    public string Kind { get; init; } = "";
    public float[] At { get; init; } = Array.Empty<float>();
    public float Y { get; init; }
    public float Yaw { get; init; }

    /// <summary>Width, height and depth for kinds that are sized (buildings, walls, water, roads).</summary>
    public float[]? Size { get; init; }

    public float Scale { get; init; } = 1;
    public string? Color { get; init; }
    public string? Roof { get; init; }

    /// <summary>The weapon slot of a gun pickup.</summary>
    public int Slot { get; init; }

    /// <summary>Water only: how fast its ripples drift along its length (x before the yaw), in ripple lengths per second; 0 keeps it still.</summary>
    public float Flow { get; init; }
}
