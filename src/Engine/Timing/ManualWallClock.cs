namespace Fieldstrike.Engine.Timing;

/// <summary>A calendar clock that only moves when told to, for tests.</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime _utcNow;

    public ManualWallClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>
    /// Universal time now. When <see cref="StepPerRead"/> is set, every read moves the clock on by it
    /// afterwards, as a real clock moves between two reads in the same frame.
    /// </summary>
    public DateTime UtcNow
    {
        get
        {
            var now = _utcNow;
            if (StepPerRead > TimeSpan.Zero) _utcNow += StepPerRead;
            return now;
        }
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public TimeZoneInfo LocalZone { get; set; }

    /// <summary>How far each read of <see cref="UtcNow"/> moves the clock; zero (the default) keeps it still.</summary>
    public TimeSpan StepPerRead { get; set; }

    public void Advance(TimeSpan by) => _utcNow += by;

    /// <summary>Sets the clock so that local time in <see cref="LocalZone"/> reads <paramref name="local"/>.</summary>
    public void SetLocal(DateTime local) =>
        _utcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalZone);
}
