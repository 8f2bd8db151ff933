namespace Fieldstrike.Kits.Ads;

/// <summary>Settings that apply to every request after they are set.</summary>
public sealed record RequestConfiguration(bool SameAppKeyEnabled);
