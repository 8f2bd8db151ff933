/*
 * Checks the analytics log from both ends: the settings panel against the file that LocalAnalytics
 * really writes, and AnalyticsLogSummary against a handwritten file read with a fixed clock. The
 * panel tests take the logger from the static GameServices.Analytics, so the menu has to be booted
 * first. The switch is kept in the progress store under AnalyticsSwitch.OffKey, which carries it
 * from one start to the next.
 */
using Fieldstrike.Content.Record;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>The settings' analytics panel over the real local log of a headless run.</summary>
[Collection("Static state")]
public sealed class AnalyticsPanelTests
{
    [Fact]
    public void The_panel_shows_the_real_log_and_its_switch_stops_and_restarts_the_writing()
    {
        using var host = MenuArrival.Boot();
        var local = Assert.IsType<LocalAnalytics>(GameServices.Analytics);
        local.LogEvent("Record_Test_One");
        local.LogEvent("Record_Test_Two", "level", "3");

        host.Click("SettingsButton");
        host.RunFrames(2);
        host.Click("AnalyticsButton");
        host.RunFrames(2);

        // Read after the panel is up. The line and byte counts agree only as long as nothing is
        // logged between the panel's reading and this one.
        var lines = File.ReadAllLines(local.FilePath);
        Assert.StartsWith("analytics.jsonl: ", Text(host, "AnalyticsFileLine"));
        Assert.EndsWith($" {lines.Length} events", Text(host, "AnalyticsFileLine"));
        Assert.Contains(new FileInfo(local.FilePath).Length + " bytes", Text(host, "AnalyticsFileLine"));
        Assert.EndsWith("Record_Test_Two", Text(host, "AnalyticsLastEvents").Split('\n')[0]);
        // Every event of this run is today's.
        Assert.Equal($"{lines.Length}", Text(host, "AnalyticsDayCount6"));
        Assert.Equal("LOG: ON", Text(host, "AnalyticsSwitchButtonText"));

        host.Click("AnalyticsSwitchButton");
        host.RunFrames(2);
        Assert.Equal("LOG: OFF", Text(host, "AnalyticsSwitchButtonText"));
        Assert.Equal(1, host.Store.GetInt(AnalyticsSwitch.OffKey));
        // The length is taken once the switch has settled, so if it is unchanged after the next
        // LogEvent, that call wrote nothing.
        var before = new FileInfo(local.FilePath).Length;
        local.LogEvent("Record_Test_Off");
        Assert.Equal(before, new FileInfo(local.FilePath).Length);

        host.Click("AnalyticsSwitchButton");
        local.LogEvent("Record_Test_On");
        Assert.True(new FileInfo(local.FilePath).Length > before);
    }

    [Fact]
    public void A_log_turned_off_stays_off_at_the_next_start()
    {
        var store = new MemoryProgressStore();
        store.SetInt(AnalyticsSwitch.OffKey, 1);
        using var host = MenuArrival.Boot(store);
        var local = Assert.IsType<LocalAnalytics>(GameServices.Analytics);
        Assert.False(local.Enabled);
    }

    [Fact]
    public void Lines_that_are_not_events_are_skipped_and_days_are_counted_in_local_time()
    {
        var dir = Directory.CreateTempSubdirectory("fieldstrike-analytics-").FullName;
        try
        {
            var path = Path.Combine(dir, LocalAnalytics.FileName);
            // Only two of these lines count as events: the second does not parse as JSON and the
            // third has no event name.
            File.WriteAllLines(path, new[]
            {
                "{\"time\":\"2027-01-10T23:30:00Z\",\"event\":\"Late\"}",
                "not json",
                "{\"time\":\"2027-01-11T09:00:00Z\"}",
                "{\"time\":\"2027-01-11T09:00:00Z\",\"event\":\"Morning\"}",
            });
            // The neighbouring file with ".1" added to its name is read as well. Its two events
            // make four in all, from two files.
            File.WriteAllText(path + ".1", "{\"time\":\"2027-01-05T12:00:00Z\",\"event\":\"Older\"}\n{\"time\":\"2026-12-01T12:00:00Z\",\"event\":\"LongAgo\"}\n");
            // Two hours east of universal time: 23:30 universal is already the next day.
            var zone = TimeZoneInfo.CreateCustomTimeZone("East2", TimeSpan.FromHours(2), "East2", "East2");
            // Noon universal is 14:00 on 11 January in this zone, so the seven days counted run
            // from 5 to 11 January.
            var clock = new Engine.Timing.ManualWallClock(new DateTime(2027, 1, 11, 12, 0, 0, DateTimeKind.Utc), zone);

            var s = AnalyticsLogSummary.Read(path, clock);

            Assert.Equal(4, s.Events);
            Assert.Equal(2, s.Files);
            // Late falls at 01:30 local time on the 11th and joins Morning in the last slot. Older
            // is on the 5th, the first slot. LongAgo lies before the seven days, so it is in
            // Events but in no slot.
            Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 2 }, s.PerDay);
            Assert.Equal(new DateTime(2027, 1, 5), s.FirstDay);
            Assert.EndsWith("Morning", s.Last[0]);
            // The order follows the place in the files, from the last line up and the main file
            // first. LongAgo therefore comes before Older, although its date is earlier.
            Assert.Equal(new[] { "Morning", "Late", "LongAgo", "Older" }, s.Last.Select(l => l.Split("  ")[1]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string Text(Testing.HeadlessGameHost host, string name) => host.Find<Text>(name).Content;
}
