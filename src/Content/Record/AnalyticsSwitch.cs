// The player's switch for the analytics log, kept in the progress store and applied to the local analytics.
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Content.Record;

public static class AnalyticsSwitch
{
    /// <summary>1 when the player turned the log off; absent or 0, the log is on.</summary>
    public const string OffKey = "AnalyticsLogOff";

    public static bool IsOn(IProgressStore store) => store.GetInt(OffKey, 0) == 0;

    /// <summary>At start and at every change: the local analytics writes only while the switch is on.</summary>
    public static void Apply(IProgressStore store, IAnalyticsSdk? analytics)
    {
        if (analytics is LocalAnalytics local) local.Enabled = IsOn(store);
    }

    public static void Set(IProgressStore store, IAnalyticsSdk? analytics, bool on)
    {
        store.SetInt(OffKey, on ? 0 : 1);
        Apply(store, analytics);
    }
}
