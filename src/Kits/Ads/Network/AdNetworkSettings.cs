namespace Fieldstrike.Kits.Ads.Network;

/// <summary>The desktop network's behaviour, read from the game's settings file.</summary>
public sealed record AdNetworkSettings
{
    public double FillRate { get; init; } = 1.0;

    public double LoadLatencySeconds { get; init; } = 0.5;

    public int Seed { get; init; } = 7;

    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>The close button of an interstitial appears after this many seconds.</summary>
    public double InterstitialCloseAfterSeconds { get; init; } = 3;

    public double RewardedSeconds { get; init; } = 10;

    public double AppOpenCloseAfterSeconds { get; init; } = 1;

    /// <summary>A loaded advert that waited this long can no longer be shown.</summary>
    public double AdExpirySeconds { get; init; } = 3600;

    public IReadOnlyDictionary<string, UnitSettings> Units { get; init; } = new Dictionary<string, UnitSettings>();

    public TestUnitIds TestUnits { get; init; } = new("test/banner", "test/interstitial", "test/rewarded-interstitial", "test/rewarded", "test/app-open");
}
