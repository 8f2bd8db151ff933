using Fieldstrike.Content.Settings;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Content.StartUp;

/// <summary>
/// The platform services a host hands to the start-up scene: the advertising network, analytics,
/// remote values and the settings. Hosts install them after booting the world and before loading
/// the first scene; a boot clears them.
/// </summary>
public static class GameServices
{
    public static IAdsSdk? Ads { get; private set; }
    public static IAnalyticsSdk? Analytics { get; private set; }
    public static IRemoteConfigSdk? RemoteConfig { get; private set; }
    public static GameSettings? Settings { get; private set; }

    public static void Install(GameSettings settings, IAdsSdk? ads, IAnalyticsSdk? analytics, IRemoteConfigSdk? remoteConfig)
    {
        Settings = settings;
        Ads = ads;
        Analytics = analytics;
        RemoteConfig = remoteConfig;
    }

    [ResetOnBoot]
    private static void Reset()
    {
        Ads = null;
        Analytics = null;
        RemoteConfig = null;
        Settings = null;
    }
}
