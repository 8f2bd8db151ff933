/*
 * Checks how remote values reach the utility's settings and typed reads, and when analytics events
 * are written. Most tests boot an AdRig with chosen remote values and run the host until a log
 * line tells that the fetch has ended. Reading earlier would see the state before the fetch, which
 * two of the tests do on purpose. A null dictionary stands for a failed fetch.
 */
namespace Fieldstrike.Game.Tests.Services;

[Collection("Static state")]
public sealed class RemoteValueTests
{
    /// <summary>
    /// 4294967298 is 2^32 + 2, so its low 32 bits are 2. Text that is not a number gives 0 and does
    /// not fall back to the earlier setting.
    /// </summary>
    [Theory]
    [InlineData("SDKCrossPromoCount", "4294967298", 2)]
    [InlineData("SDKCrossPromoCount", "0", 0)]
    [InlineData("SDKCrossPromoCount", "-1", -1)]
    [InlineData("SDK_adTimerInter", "60", 60)]
    [InlineData("SDK_adTimerInter", "not a number", 0)]
    public void Integers_keep_their_low_32_bits(string key, string remote, int expected)
    {
        using var rig = AdRig.Boot(remoteValues: new Dictionary<string, string> { [key] = remote });
        rig.Host.RunUntil(() => rig.Host.Log.Contains("Remote values fetched"), 3, "the fetch");
        var field = key == "SDK_adTimerInter" ? rig.Utility.adTimerInter : rig.Utility.CrossPromoCount;
        Assert.Equal(expected, field);
    }

    [Fact]
    public void The_fetch_opens_the_time_gate_by_moving_the_last_advert_back()
    {
        var boot = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        using var rig = AdRig.Boot(remoteValues: new Dictionary<string, string> { ["SDK_adTimerInter"] = "60" }, utcNow: boot);
        rig.Host.RunUntil(() => rig.Host.Log.Contains("Remote values fetched"), 3, "the fetch");
        // Sixty seconds before a noon boot is 11:59:00, so the wait counts from there and not from
        // the boot.
        Assert.Equal(boot.AddSeconds(-60), rig.Utility.lastAdShownTime);
    }

    [Fact]
    public void A_failed_fetch_still_completes_with_the_defaults_and_logs_no_event()
    {
        // Values set at boot act as the defaults. With no remote answer, 5 and 45 must survive.
        using var rig = AdRig.Boot(u => { u.CrossPromoCount = 5; u.adTimerInter = 45; }, remoteValues: null);
        rig.Host.RunUntil(() => rig.Host.Log.Contains("Remote values not fetched; using the kept ones."), 3, "the fetch");
        Assert.Equal((5, 45), (rig.Utility.CrossPromoCount, rig.Utility.adTimerInter));
        Assert.Empty(rig.Events());
    }

    [Fact]
    public void Typed_reads_return_the_default_until_ready_and_the_value_after()
    {
        using var rig = AdRig.Boot(remoteValues: new Dictionary<string, string> { ["big"] = "4294967298", ["on"] = "true", ["pi"] = "3.5", ["name"] = "x" });
        // The remote value exists but is not ready yet, so the caller's 7 comes back.
        Assert.Equal(7, rig.Utility.getRemoteLong("big", 7));
        Assert.True(rig.Utility.getRemoteValuebool("on", true));
        rig.Host.RunUntil(() => rig.Host.Log.Contains("Remote values fetched"), 3, "the fetch");
        // A long read keeps the full number, unlike the integer settings, which would cut it to 2.
        Assert.Equal(4294967298L, rig.Utility.getRemoteLong("big", 7));
        // The default is now false, so true can only come from the remote value.
        Assert.True(rig.Utility.getRemoteValuebool("on", false));
        Assert.Equal(3.5, rig.Utility.getValueDouble("pi", 1));
        Assert.Equal("x", rig.Utility.getValueString("name", "d"));
        // The log line carries the default that was passed in, 1, although the call returned 3.5.
        Assert.Contains("CustomUtilitiesSettings: Getting Remote Value for Key: pi Value:1", rig.Host.Log.Lines);
    }

    [Fact]
    public void Events_are_dropped_before_ready_and_written_after_with_their_parameter()
    {
        using var rig = AdRig.Boot(withRemote: false);
        // This event is lost, not queued: it is missing from the list read back below.
        rig.Utility.logSimpleEvent("too_early");
        rig.Host.RunUntil(() => rig.Utility._RemoteServicesOkToUse, 3, "the remote services");
        rig.Utility.logSimpleEvent("level_start");
        rig.Utility.logParameterizedEvent("level_end", "level", "3");
        // An empty parameter value still writes the event, but with null parameters and not an
        // empty JSON object.
        rig.Utility.logParameterizedEvent("plain", "level", "");
        var events = rig.Host.Analytics.ReadBack();
        Assert.Equal(new[] { "level_start", "level_end", "plain" }, events.Select(e => e.Name));
        Assert.Equal("{\"level\":\"3\"}", events[1].Parameters);
        Assert.Null(events[2].Parameters);
        Assert.All(events, e => Assert.Equal(rig.Host.WallClock.UtcNow, e.Time.ToUniversalTime()));
    }
}
