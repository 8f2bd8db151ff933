namespace Fieldstrike.Kits.Ads.Network;

/// <summary>How one ad unit behaves; what is left out follows the network's defaults.</summary>
public sealed record UnitSettings
{
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double? FillRate { get; init; }

    public double? LatencySeconds { get; init; }

    /// <summary>When set, every load of the unit fails with this message.</summary>
    public string? FailMessage { get; init; }
}
