namespace Fieldstrike.Engine.Timing;

/// <summary>
/// The calendar time, behind an interface so that daily bonuses, timed unlocks and advert time gates
/// can be tested at any date and across clock changes.
/// </summary>
public interface IWallClock
{
    /// <summary>Universal time now.</summary>
    DateTime UtcNow { get; }

    /// <summary>The local time zone used for <see cref="LocalNow"/>.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>Local time now.</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);
}
