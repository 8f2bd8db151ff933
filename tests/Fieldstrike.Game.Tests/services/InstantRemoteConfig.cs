/*
 * Plays the remote-config SDK from memory: defaults are stored as text, a null dictionary makes
 * the fetch fail, and the given values win over the defaults only once ActivateAsync has run.
 */
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>Remote values that answer at once: the fetch "arrives" with the values given, or fails when none are.</summary>
public sealed class InstantRemoteConfig(Dictionary<string, string>? remote) : IRemoteConfigSdk
{
    private readonly Dictionary<string, string> _defaults = new();
    private bool _active;

    public int Fetches { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Convert.ToString would turn a bool into "True", so bools are spelled in lower case by
        // hand. The invariant culture keeps 3.5 as "3.5" on a machine that writes "3,5".
        foreach (var (k, v) in defaults) _defaults[k] = v is bool b ? (b ? "true" : "false") : Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        return remote == null ? Task.FromException(new IOException("offline")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        _active = remote != null;
        return Task.FromResult(_active);
    }

    public ConfigValue GetValue(string key)
    {
        // _active is true only when remote is not null, which is what makes the "!" hold.
        if (_active && remote!.TryGetValue(key, out var v)) return new ConfigValue(v, ConfigValueSource.Remote);
        return _defaults.TryGetValue(key, out var d) ? new ConfigValue(d, ConfigValueSource.Default) : ConfigValue.Missing;
    }
}
