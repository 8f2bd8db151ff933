/*
 * Checks how local moments are stored as signed 64-bit numbers in text and read back, and how a
 * manual clock reports time. A stored value keeps universal ticks in its low 62 bits and a local
 * marker in the top bit, so the zone matters both when encoding and when decoding. The custom
 * zones have fixed offsets, which makes the results independent of the machine's own zone.
 */
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Engine.Tests.Timing;

public sealed class WallClockDatesTests
{
    private static readonly TimeZoneInfo Plus5 = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");
    private static readonly TimeZoneInfo Minus8 = TimeZoneInfo.CreateCustomTimeZone("Test-8", TimeSpan.FromHours(-8), "Test-8", "Test-8");

    /// <summary>
    /// The last row sits at the other edge: 15:59:59 at -8 is 23:59:59 universal, the calendar's
    /// final second.
    /// </summary>
    public static TheoryData<string, int> Moments => new()
    {
        { "2026-12-23 10:00:00", 0 },
        { "2026-12-23 10:00:00", 5 },
        { "2026-12-23 10:00:00", -8 },
        { "2023-01-01 00:00:00", 5 },
        { "0001-01-01 02:00:00", 5 },   // universal ticks negative: kept as 2^62 plus them
        { "9999-12-31 15:59:59", -8 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_local_moment_comes_back_as_stored_and_is_marked_local(string text, int offsetHours)
    {
        var zone = offsetHours switch { 5 => Plus5, -8 => Minus8, _ => TimeZoneInfo.Utc };
        // The extra ticks add 0.1234567 s, so a format that rounded to milliseconds would fail.
        var local = DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture).AddTicks(1234567);

        var stored = WallClockDates.EncodeLocal(local, zone);

        Assert.StartsWith("-", stored);   // bit 63 set
        Assert.True(WallClockDates.TryDecodeLocal(stored, zone, out var back));
        // DateTime equality compares ticks and ignores Kind.
        Assert.Equal(local, back);
    }

    [Fact]
    public void The_stored_value_holds_universal_ticks_and_reads_back_in_the_zone_in_force()
    {
        var local = new DateTime(2026, 12, 23, 15, 0, 0);
        var value = WallClockDates.ToLocalBinary(local, Plus5);

        // The mask strips the two kind bits. 15:00 at +5 is stored as 10:00 universal, which reads
        // as 02:00 at -8.
        Assert.Equal(new DateTime(2026, 12, 23, 10, 0, 0).Ticks, value & 0x3FFFFFFFFFFFFFFF);
        Assert.True(WallClockDates.TryFromLocalBinary(value, Minus8, out var elsewhere));
        Assert.Equal(new DateTime(2026, 12, 23, 2, 0, 0), elsewhere);
    }

    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("12345")]                   // no local marker
    [InlineData("4611686018427387904")]     // bit 62 only: another kind
    [InlineData("-1")]                       // both kind bits
    [InlineData("-5764607523034234880")]    // local marker, ticks far past the end of the calendar
    [InlineData("99999999999999999999")]    // out of 64 bits
    public void Anything_else_does_not_decode(string text)
    {
        Assert.False(WallClockDates.TryDecodeLocal(text, Plus5, out _));
    }

    [Fact]
    public void Clock_seconds_are_local_whole_seconds_since_year_one()
    {
        // 03:04:05.9 universal is 08:04:05.9 at +5; the fraction is cut off, not rounded up to
        // :06.
        var clock = new ManualWallClock(new DateTime(2026, 1, 2, 3, 4, 5, 900, DateTimeKind.Utc), Plus5);

        Assert.Equal(new DateTime(2026, 1, 2, 8, 4, 5).Ticks / TimeSpan.TicksPerSecond, clock.ClockSeconds());
        Assert.Equal(new DateTime(2026, 1, 2, 8, 4, 5), clock.LocalNowToTheSecond());
    }

    /// <summary>
    /// 2023 has no 29 February but 2024 does; all zeros, month 13, hour 24 and minute 60 are
    /// refused, not carried over.
    /// </summary>
    [Theory]
    [InlineData(2023, 2, 29, 0, 0, 0, false)]
    [InlineData(2024, 2, 29, 23, 59, 59, true)]
    [InlineData(0, 0, 0, 0, 0, 0, false)]
    [InlineData(2026, 13, 1, 0, 0, 0, false)]
    [InlineData(2026, 1, 1, 24, 0, 0, false)]
    [InlineData(2026, 1, 1, 0, 60, 0, false)]
    public void Six_fields_make_a_moment_only_when_they_are_a_real_date(int y, int mo, int d, int h, int mi, int s, bool ok)
    {
        Assert.Equal(ok, WallClockDates.TryMake(y, mo, d, h, mi, s, out _));
    }

    [Fact]
    public void A_manual_clock_can_creep_on_with_every_read()
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) { StepPerRead = TimeSpan.FromMilliseconds(1) };

        // Each read moves the clock, so the two reads must stay separate and in this order.
        var first = clock.UtcNow;
        var second = clock.UtcNow;

        Assert.Equal(TimeSpan.FromMilliseconds(1), second - first);
    }
}
