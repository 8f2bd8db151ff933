/*
 * Checks that LocalAnalytics rotates its events file by size, leaves it alone below the limit, and
 * gives up at once when something other than a regular file stands in its place. Each test works
 * in its own temporary folder with a manual clock, since xUnit builds a new instance per test and
 * disposes of it afterwards. The rotation test reads the files back from oldest to newest and
 * looks for gaps in the event numbers.
 */
using System.Runtime.InteropServices;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Kits.Tests.Analytics;

// Writes to the process-wide log, which other tests read whole.
[Collection("Static state")]
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-analytics-").FullName;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_file_rotates_at_its_size_limit_keeping_three_older_files_and_the_newest_events()
    {
        var analytics = new LocalAnalytics(_dir, _clock, maxFileBytes: 1000);

        for (var i = 0; i < 300; i++) analytics.LogEvent("Level_Started", "level", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var files = new[] { analytics.OldFilePath(3), analytics.OldFilePath(2), analytics.OldFilePath(1), analytics.FilePath };
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        Assert.False(File.Exists(analytics.OldFilePath(4)));
        // Three older files and the current one, with nothing else left in the folder.
        Assert.Equal(4, Directory.GetFiles(_dir).Length);
        // Oldest to newest, the kept events are one unbroken run ending with the last one.
        var kept = files.SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split("\"level\":\"")[1].Split('"')[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // With n events kept, the run must be 300 − n to 299, so a gap, a repeat or a lost last
        // event fails here.
        Assert.Equal(Enumerable.Range(300 - kept.Length, kept.Length), kept);
        // Keeps the run check from passing on only a handful of events.
        Assert.True(kept.Length > 30, $"only {kept.Length} events kept");
    }

    [Fact]
    public void Below_the_limit_nothing_rotates()
    {
        var analytics = new LocalAnalytics(_dir, _clock);
        for (var i = 0; i < 50; i++) analytics.LogEvent("GP_Screen_");

        Assert.Equal(50, analytics.ReadBack().Count);
        Assert.Single(Directory.GetFiles(_dir));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public async Task A_pipe_or_a_folder_in_place_of_the_events_file_turns_analytics_off_without_waiting()
    {
        // mkfifo comes from libc, so on Windows the test returns without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var pipeFolder = Directory.CreateDirectory(Path.Combine(_dir, "pipe")).FullName;
        // C# has no octal literals, so the mode 600 is parsed from text in base 8.
        Assert.Equal(0, mkfifo(Path.Combine(pipeFolder, LocalAnalytics.FileName), Convert.ToInt32("600", 8)));
        var folderFolder = Directory.CreateDirectory(Path.Combine(_dir, "folder")).FullName;
        Directory.CreateDirectory(Path.Combine(folderFolder, LocalAnalytics.FileName));

        foreach (var folder in new[] { pipeFolder, folderFolder })
        {
            var analytics = new LocalAnalytics(folder, _clock);
            // Hang guard only: opening a pipe to write waits for a reader that never comes.
            var status = await Task.Run(() =>
            {
                // Blocking on Result is meant to happen on the pool thread, so WaitAsync can still
                // time out if the check hangs.
                var s = analytics.CheckAndFixDependenciesAsync().Result;
                analytics.LogEvent("GP_Screen_");
                return s;
            }).WaitAsync(TimeSpan.FromMinutes(1));

            Assert.Equal(DependencyStatus.UnavailableOther, status);
        }
    }
}
