namespace Fieldstrike.Kits.Ads;

/// <summary>The reward a rewarded format grants once watched; the game pays its own reward, this is informative.</summary>
public readonly record struct Reward(string Type, double Amount);
