namespace Fieldstrike.Content.Settings;

/// <summary>The three unit identifiers of one advert format.</summary>
public sealed record AdUnitTiers(string High, string Med, string Low);
