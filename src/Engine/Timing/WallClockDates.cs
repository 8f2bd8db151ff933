// The one place where calendar moments become stored numbers and back, always in the wall clock's
// own time zone (never the machine's), so a fake clock and zone make every date rule exact.
using System.Globalization;

namespace Fieldstrike.Engine.Timing;

/// <summary>
/// Converts between local calendar moments of an <see cref="IWallClock"/> and the two stored forms
/// the economy uses: whole seconds since the start of year 1 (local), and the 64-bit "local moment"
/// value (bit 63 marks a local time; bits 0 to 61 hold the universal ticks, with 2^62 added when
/// they would be negative).
/// </summary>
public static class WallClockDates
{
    private const long LocalMarker = unchecked((long)0x8000000000000000UL);
    private const long KindBits = unchecked((long)0xC000000000000000UL);
    private const long TickBits = 0x3FFFFFFFFFFFFFFFL;
    private const long TicksCeiling = 0x4000000000000000L;

    /// <summary>The clock value: local date and time now as whole seconds since 0001-01-01 00:00:00.</summary>
    public static long ClockSeconds(this IWallClock clock) => clock.LocalNow.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Local date and time now, cut to whole seconds.</summary>
    public static DateTime LocalNowToTheSecond(this IWallClock clock)
    {
        var ticks = clock.LocalNow.Ticks;
        return new DateTime(ticks - ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    /// <summary>A local moment of <paramref name="zone"/> as the 64-bit local-moment value.</summary>
    public static long ToLocalBinary(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // The offset of an invalid local time (inside a spring-forward gap) is the standard one; no throw.
        var ticks = unspecified.Ticks - zone.GetUtcOffset(unspecified).Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        return (ticks & TickBits) | LocalMarker;
    }

    /// <summary>
    /// Reads a 64-bit local-moment value back as a local time of <paramref name="zone"/>. False for a
    /// value without the local marker, or whose moment lies outside the calendar.
    /// </summary>
    public static bool TryFromLocalBinary(long value, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if ((value & KindBits) != LocalMarker) return false;
        var ticks = value & TickBits;
        // Moments just before year 1 were stored with 2^62 added; bring them back to negative ticks.
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks - TimeSpan.TicksPerDay || ticks > DateTime.MaxValue.Ticks) return false;
        if (ticks < DateTime.MinValue.Ticks)
        {
            // Just before year 1 in universal time: only the zone's base offset can bring it into the calendar.
            var shifted = ticks + zone.BaseUtcOffset.Ticks;
            if (shifted < DateTime.MinValue.Ticks || shifted > DateTime.MaxValue.Ticks) return false;
            local = new DateTime(shifted, DateTimeKind.Unspecified);
            return true;
        }
        try
        {
            local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), zone), DateTimeKind.Unspecified);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The decimal text of <see cref="ToLocalBinary"/>, as stored.</summary>
    public static string EncodeLocal(DateTime local, TimeZoneInfo zone) =>
        ToLocalBinary(local, zone).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads stored decimal text back as a local moment; false for anything that does not parse.</summary>
    public static bool TryDecodeLocal(string? text, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            && TryFromLocalBinary(value, zone, out local);
    }

    /// <summary>A date and time from six stored fields; false when they do not make a real moment.</summary>
    public static bool TryMake(int year, int month, int day, int hour, int minute, int second, out DateTime moment)
    {
        moment = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59) return false;
        if (day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        moment = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>Whole seconds since the start of year 1 of a local moment.</summary>
    public static long ToClockSeconds(DateTime local) => local.Ticks / TimeSpan.TicksPerSecond;
}
