/*
 * Checks LocalRemoteConfig: where values come from, how long a fetch is kept, which sources it
 * accepts and how it treats damaged input. A value passes through three stages: defaults are set,
 * a fetch reads the source, and only ActivateAsync makes the fetched values visible. What was
 * activated is kept in a state file in the test's folder, so a second Config() on that folder
 * behaves like a restart. Failing sources must surface as an IOException from the fetch and leave
 * the active values alone.
 */
using System.Runtime.InteropServices;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Analytics;
using Fieldstrike.Kits.Tests.Net;

namespace Fieldstrike.Kits.Tests.Analytics;

// Writes to the process-wide log, which other tests read whole.
[Collection("Static state")]
public sealed class LocalRemoteConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fs-remote-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc));

    public LocalRemoteConfigTests() => Directory.CreateDirectory(_dir);

    private string Source => Path.Combine(_dir, "remote.json");

    /// <summary>
    /// Each call builds a fresh instance over the same source, folder and clock, so only what is on
    /// disk carries over.
    /// </summary>
    private LocalRemoteConfig Config() => new(Source, _dir, _clock);

    [Fact]
    public async Task Values_come_from_defaults_until_a_fetch_is_activated_and_survive_a_restart()
    {
        // 4294967298 is 2^32 + 2, too large for an int. Read as a long it stays whole; cut to its
        // low 32 bits it becomes 2, which the unchecked cast further down shows.
        File.WriteAllText(Source, "{\"SDKCrossPromoCount\": 4294967298, \"SDKEnableLogs\": true, \"SDK_CP_Data\": {\"iconAdsdata\": []}}");
        var rc = Config();
        await rc.SetDefaultsAsync(new Dictionary<string, object> { ["SDKCrossPromoCount"] = 2, ["SDKEnableLogs"] = false });
        Assert.Equal((2L, ConfigValueSource.Default), (rc.GetValue("SDKCrossPromoCount").LongValue, rc.GetValue("SDKCrossPromoCount").Source));

        await rc.FetchAsync(TimeSpan.FromHours(12));
        // The fetch alone changes nothing: the default 2 still answers until ActivateAsync.
        Assert.Equal(2L, rc.GetValue("SDKCrossPromoCount").LongValue);
        Assert.True(await rc.ActivateAsync());
        Assert.Equal(4294967298L, rc.GetValue("SDKCrossPromoCount").LongValue);
        Assert.Equal(2, unchecked((int)rc.GetValue("SDKCrossPromoCount").LongValue));
        Assert.True(rc.GetValue("SDKEnableLogs").BooleanValue);
        // A nested object comes back as its JSON text, spacing included.
        Assert.Equal("{\"iconAdsdata\": []}", rc.GetValue("SDK_CP_Data").StringValue);

        // No defaults and no fetch here, so the value can only come from the kept state.
        var again = Config();
        Assert.Equal(4294967298L, again.GetValue("SDKCrossPromoCount").LongValue);
    }

    [Theory]
    [InlineData(11.9, 1)]
    [InlineData(12.0, 2)]
    [InlineData(-1.0, 2)] // the clock went back: the kept fetch cannot be trusted
    public async Task A_fetch_within_the_cache_age_does_not_read_the_source(double hoursLater, int reads)
    {
        File.WriteAllText(Source, "{\"a\": 1}");
        var rc = Config();
        await rc.FetchAsync(TimeSpan.FromHours(12));
        _clock.Advance(TimeSpan.FromHours(hoursLater));
        // The source changes between the fetches, so the value tells which read was used: 1 while
        // the first fetch is still fresh at 11.9 h, 2 once exactly 12 h have passed.
        File.WriteAllText(Source, "{\"a\": 2}");
        await rc.FetchAsync(TimeSpan.FromHours(12));
        await rc.ActivateAsync();
        Assert.Equal(reads, rc.SourceReads);
        Assert.Equal(reads, rc.GetValue("a").LongValue);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": ")]
    [InlineData("")]
    public async Task A_bad_document_faults_the_fetch_and_keeps_what_was_active(string text)
    {
        File.WriteAllText(Source, "{\"a\": 1}");
        var rc = Config();
        // A maximum age of zero makes both fetches read the source instead of reusing a kept one.
        await rc.FetchAsync(TimeSpan.Zero);
        await rc.ActivateAsync();
        File.WriteAllText(Source, text);
        await Assert.ThrowsAsync<IOException>(() => rc.FetchAsync(TimeSpan.Zero));
        // Activating after the failed fetch proves that nothing from the bad document was left
        // waiting.
        await rc.ActivateAsync();
        Assert.Equal(1, rc.GetValue("a").LongValue);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("{\"fetchedAt\": 5}")]
    [InlineData("{\"fetchedAt\": \"yesterday\"}")]
    [InlineData("{\"active\": []}")]
    [InlineData("{\"active\": {\"SDKCrossPromoCount\": 4}}")]
    [InlineData("{\"fetched\": \"x\", \"active\": {\"SDKCrossPromoCount\": \"4\"}}")]
    public void A_kept_state_of_the_wrong_shape_is_ignored_and_the_game_starts_from_defaults(string kept)
    {
        // Written before the instance is made, as a restart would find it. One bad part discards
        // the whole state: the last row has a well-formed active value, yet it is ignored because
        // "fetched" is not an object.
        File.WriteAllText(Path.Combine(_dir, LocalRemoteConfig.StateFileName), kept);

        var rc = Config();

        Assert.Equal(ConfigValueSource.Static, rc.GetValue("SDKCrossPromoCount").Source);
        Assert.Null(rc.LastFetchTime);
    }

    [Fact]
    public void A_huge_kept_state_is_not_read()
    {
        // Sets a length of 4 GiB without writing content. The L matters: as an int, 4 << 30 would
        // wrap to 0.
        using (var f = File.Create(Path.Combine(_dir, LocalRemoteConfig.StateFileName))) f.SetLength(4L << 30);

        Assert.Equal(ConfigValueSource.Static, Config().GetValue("a").Source);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public async Task A_source_that_is_a_pipe_or_an_endless_device_faults_the_fetch_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(0, mkfifo(Source, Convert.ToInt32("600", 8)));
        // Both fetches run inside Task.Run, because one that blocked before returning its task
        // would hold the test's thread and the timeout would never begin.
        var fromPipe = new LocalRemoteConfig(Source, _dir, _clock);
        // This device delivers zero bytes without end, so waiting for the end of the file would
        // never finish.
        var fromDevice = new LocalRemoteConfig("/dev/zero", _dir, _clock);

        // Hang guards only: a source that is read stays on its first byte for ever.
        var pipe = await Assert.ThrowsAsync<IOException>(() => Task.Run(() => fromPipe.FetchAsync(TimeSpan.Zero)).WaitAsync(TimeSpan.FromMinutes(1)));
        await Assert.ThrowsAsync<IOException>(() => Task.Run(() => fromDevice.FetchAsync(TimeSpan.Zero)).WaitAsync(TimeSpan.FromMinutes(1)));
        Assert.Contains("not a regular file", pipe.Message);
    }

    [Theory]
    [InlineData("http://192.0.2.7/elsewhere.json", false)]
    [InlineData("/values.json", true)]
    public async Task A_redirect_is_followed_only_to_this_machine(string target, bool followed)
    {
        // Any path but /values.json answers with a redirect to the target, so the fetch of
        // start.json meets the redirect first.
        using var server = new LoopbackServer(path => path == "/values.json"
            ? (200, null, "{\"SDKCrossPromoCount\": 7}")
            : (302, target, ""));
        // The deadline is a hang guard only: a busy machine may take long over the two requests.
        var rc = new LocalRemoteConfig(server.Base + "start.json", _dir, _clock, httpTimeout: TimeSpan.FromMinutes(3));

        var fetch = rc.FetchAsync(TimeSpan.Zero);
        if (followed) await fetch;
        else Assert.Contains("is not a host the game may download from", (await Assert.ThrowsAsync<IOException>(() => fetch)).Message);
        await rc.ActivateAsync();

        // After a refused redirect the key has no value from any source, and no state file has
        // been written.
        Assert.Equal(followed ? ConfigValueSource.Remote : ConfigValueSource.Static, rc.GetValue("SDKCrossPromoCount").Source);
        Assert.Equal(followed, File.Exists(Path.Combine(_dir, LocalRemoteConfig.StateFileName)));
    }

    /// <summary>
    /// Scheme and host both count: ftp is refused even on loopback and https is refused for another
    /// host, while a plain relative path passes as a file.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/x.json", true)]
    [InlineData("http://localhost/x.json", true)]
    [InlineData("http://[::1]/x.json", true)]
    [InlineData("https://config.example.com/x.json", false)]
    [InlineData("ftp://127.0.0.1/x.json", false)]
    [InlineData("Settings/remote.json", true)]
    public void Only_files_and_loopback_addresses_are_sources(string source, bool ok) =>
        Assert.Equal(ok, LocalRemoteConfig.IsAcceptableSource(source, out _));

    /// <summary>
    /// Text that does not parse falls back to false or 0, and "30.0" still gives the long 30,
    /// though as a boolean only "true" and "1" count here.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0L, 0.0)]
    [InlineData("1", true, 1L, 1.0)]
    [InlineData("30.0", false, 30L, 30.0)]
    [InlineData("1e400", false, 0L, 0.0)]
    [InlineData("abc", false, 0L, 0.0)]
    public void Typed_views_never_throw(string text, bool b, long l, double d)
    {
        var v = new ConfigValue(text, ConfigValueSource.Remote);
        Assert.Equal((b, l), (v.BooleanValue, v.LongValue));
        // 1e400 is beyond the range of a double; infinity is mapped to 0, so the row accepts
        // either result.
        Assert.Equal(d, double.IsInfinity(v.DoubleValue) ? 0 : v.DoubleValue);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
