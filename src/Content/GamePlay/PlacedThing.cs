namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A building, a piece of cover, scenery, a pickup or a follow-up item: a kind, a place on the
/// ground, a heading, and the optional size, scale, colours or weapon slot that kind reads.
/// </summary>
public sealed record PlacedThing
{
    public string Kind { get; set; } = "";
    public float[] At { get; set; } = Array.Empty<float>();
    public float Y { get; set; }
    public float Yaw { get; set; }

    /// <summary>Width, height and depth for kinds that are sized (buildings, walls, water, roads).</summary>
    public float[]? Size { get; set; }

    public float Scale { get; set; } = 1;
    public string? Color { get; set; }
    public string? Roof { get; set; }

    /// <summary>The weapon slot of a gun pickup.</summary>
    public int Slot { get; set; }

    /// <summary>Water only: how fast its ripples drift across it, in ripple lengths per second; 0 keeps it still.</summary>
    public float Flow { get; set; }
}
