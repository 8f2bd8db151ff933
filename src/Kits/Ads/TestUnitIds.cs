namespace Fieldstrike.Kits.Ads;

/// <summary>The network's sample units, one per format; they always fill and never pay.</summary>
public sealed record TestUnitIds(string Banner, string Interstitial, string RewardedInterstitial, string RewardedVideo, string AppOpen);
