namespace Fieldstrike.Kits.Analytics;

/// <summary>
/// Remote values: registered defaults, a fetch that honours a cache age, activation of what was
/// fetched, and typed reads of the active values. The tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigSdk
{
    /// <summary>Values are bool, int, long, double or string; anything else is stored as its text.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches unless a fetch younger than <paramref name="cacheExpiration"/> is kept; faults when the source cannot be read.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; true when they changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value, else the default, else <see cref="ConfigValue.Missing"/>.</summary>
    ConfigValue GetValue(string key);
}
