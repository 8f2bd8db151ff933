namespace Fieldstrike.Kits.Ads.Network;

/// <summary>A loaded banner at its anchor, as the desktop draws it.</summary>
public sealed record OnScreenBanner(LocalBanner Banner, AdFormat Format, AdSize Size, AdPosition Position, HouseCreative Creative, bool IsTest);
