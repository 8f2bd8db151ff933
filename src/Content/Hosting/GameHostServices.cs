using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Content.Hosting;

/// <summary>
/// The platform services a host runs the game with, made once the settings are read: the advert
/// network (and the overlay it draws over the game, when it has one), analytics and remote values.
/// The host disposes those that are disposable when it shuts down.
/// </summary>
public sealed record GameHostServices(IAdsSdk? Ads, AdOverlay? Overlay, IAnalyticsSdk? Analytics, IRemoteConfigSdk? RemoteConfig);
