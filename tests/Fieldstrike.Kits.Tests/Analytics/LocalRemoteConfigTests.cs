using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Kits.Tests.Analytics;

public sealed class LocalRemoteConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fs-remote-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc));

    public LocalRemoteConfigTests() => Directory.CreateDirectory(_dir);

    private string Source => Path.Combine(_dir, "remote.json");

    private LocalRemoteConfig Config() => new(Source, _dir, _clock);

    [Fact]
    public async Task Values_come_from_defaults_until_a_fetch_is_activated_and_survive_a_restart()
    {
        File.WriteAllText(Source, "{\"SDKCrossPromoCount\": 4294967298, \"SDKEnableLogs\": true, \"SDK_CP_Data\": {\"iconAdsdata\": []}}");
        var rc = Config();
        await rc.SetDefaultsAsync(new Dictionary<string, object> { ["SDKCrossPromoCount"] = 2, ["SDKEnableLogs"] = false });
        Assert.Equal((2L, ConfigValueSource.Default), (rc.GetValue("SDKCrossPromoCount").LongValue, rc.GetValue("SDKCrossPromoCount").Source));

        await rc.FetchAsync(TimeSpan.FromHours(12));
        Assert.Equal(2L, rc.GetValue("SDKCrossPromoCount").LongValue);
        Assert.True(await rc.ActivateAsync());
        Assert.Equal(4294967298L, rc.GetValue("SDKCrossPromoCount").LongValue);
        Assert.Equal(2, unchecked((int)rc.GetValue("SDKCrossPromoCount").LongValue));
        Assert.True(rc.GetValue("SDKEnableLogs").BooleanValue);
        Assert.Equal("{\"iconAdsdata\": []}", rc.GetValue("SDK_CP_Data").StringValue);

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
        await rc.FetchAsync(TimeSpan.Zero);
        await rc.ActivateAsync();
        File.WriteAllText(Source, text);
        await Assert.ThrowsAsync<IOException>(() => rc.FetchAsync(TimeSpan.Zero));
        await rc.ActivateAsync();
        Assert.Equal(1, rc.GetValue("a").LongValue);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/x.json", true)]
    [InlineData("http://localhost/x.json", true)]
    [InlineData("http://[::1]/x.json", true)]
    [InlineData("https://config.example.com/x.json", false)]
    [InlineData("ftp://127.0.0.1/x.json", false)]
    [InlineData("Settings/remote.json", true)]
    public void Only_files_and_loopback_addresses_are_sources(string source, bool ok) =>
        Assert.Equal(ok, LocalRemoteConfig.IsAcceptableSource(source, out _));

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
        Assert.Equal(d, double.IsInfinity(v.DoubleValue) ? 0 : v.DoubleValue);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
