/*
 * Forwards each read to the platform and stores nothing, so two reads can differ.
 */
namespace Fieldstrike.Engine.Timing;

/// <summary>The machine's own calendar time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;

    public DateTime LocalNow => DateTime.Now;
}
