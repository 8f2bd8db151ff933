using System.Globalization;
using System.Text;
using System.Text.Json;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Json;
using Fieldstrike.Kits.Net;

namespace Fieldstrike.Kits.Analytics;

/// <summary>
/// Remote values read from a JSON document: a file, or an http address on this machine. The last
/// fetch (with its time, for the cache age) and the activated values are kept in
/// "remote-config.json" in the data directory, so a later run starts from what was activated before.
/// Nothing the source holds can throw out of here except as a faulted fetch.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigSdk
{
    public const string StateFileName = "remote-config.json";
    public const int MaxDocumentChars = 256 * 1024;
    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly string _source;
    private readonly string _statePath;
    private Dictionary<string, string> _defaults = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new();
    private DateTime? _fetchedAt;

    public LocalRemoteConfig(string source, string dataDirectory, IWallClock clock, TimeSpan? httpTimeout = null)
    {
        _source = source;
        _clock = clock;
        _statePath = Path.Combine(dataDirectory, StateFileName);
        HttpTimeout = httpTimeout ?? TimeSpan.FromSeconds(5);
        LoadState();
    }

    public TimeSpan HttpTimeout { get; }

    /// <summary>How many times the source was actually read (a fetch within the cache age does not read it).</summary>
    public int SourceReads { get; private set; }

    public DateTime? LastFetchTime
    {
        get { lock (_gate) return _fetchedAt; }
    }

    /// <summary>An empty source is allowed (nothing remote); otherwise a file path or an http(s) address on loopback.</summary>
    public static bool IsAcceptableSource(string source, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(source)) return true;
        if (source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(source, UriKind.Absolute, out var uri)) { why = "is not a valid address"; return false; }
            if (!WebFetch.IsLoopback(uri)) { why = "must be on this machine (127.0.0.1, ::1 or localhost)"; return false; }
            return true;
        }
        if (source.Contains("://", StringComparison.Ordinal)) { why = "must be a file path or an http address"; return false; }
        return true;
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in defaults) map[k] = ToText(v);
        lock (_gate) _defaults = map;
        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            if (_fetchedAt is { } at && _fetched != null && _clock.UtcNow - at < cacheExpiration && _clock.UtcNow >= at) return;
        }
        if (!IsAcceptableSource(_source, out var why)) throw new IOException($"Remote values source \"{_source}\" {why}.");
        if (string.IsNullOrWhiteSpace(_source)) throw new IOException("No remote values source is set.");
        SourceReads++;
        string text;
        if (Uri.TryCreate(_source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            text = Encoding.UTF8.GetString(await WebFetch.GetBytesAsync(uri, HttpTimeout, MaxDocumentChars * 4L).ConfigureAwait(false));
        else
        {
            var info = new FileInfo(_source);
            if (!info.Exists) throw new IOException($"Remote values file {_source} does not exist.");
            if (info.Length > MaxDocumentChars * 4L) throw new IOException($"Remote values file {_source} is {info.Length} bytes, over the limit.");
            // A local file is small and read at once, so the fetch completes in the call.
            text = File.ReadAllText(_source);
        }
        var values = ParseDocument(text, _source);
        lock (_gate)
        {
            _fetched = values;
            _fetchedAt = _clock.UtcNow;
        }
        SaveState();
    }

    public Task<bool> ActivateAsync()
    {
        bool changed;
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            changed = !SameMap(_fetched, _active);
            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        }
        if (changed) SaveState();
        return Task.FromResult(changed);
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return new ConfigValue(v, ConfigValueSource.Remote);
            if (_defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ConfigValueSource.Default);
        }
        return ConfigValue.Missing;
    }

    /// <summary>A flat object: each value a string, number or boolean; nested objects and arrays are kept as their JSON text.</summary>
    public static Dictionary<string, string> ParseDocument(string text, string origin)
    {
        if (!SafeJson.TryParse(text, out var doc, out var error, MaxDocumentChars))
            throw new IOException($"Remote values from {origin} are not valid JSON: {error}");
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new IOException($"Remote values from {origin} must be one JSON object.");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
            }
            return map;
        }
    }

    private static string ToText(object? v) => v switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    private static bool SameMap(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (k, v) in a)
            if (!b.TryGetValue(k, out var w) || w != v) return false;
        return true;
    }

    private void LoadState()
    {
        try
        {
            if (!File.Exists(_statePath)) return;
            var text = File.ReadAllText(_statePath);
            if (!SafeJson.TryParse(text, out var doc, out var error, MaxDocumentChars * 3))
            {
                Log.Info($"Remote values: {_statePath} is damaged ({error}); starting without kept values.");
                return;
            }
            using (doc)
            {
                var root = doc.RootElement;
                if (root.TryGetProperty("fetchedAt", out var at) && at.TryGetDateTime(out var when)) _fetchedAt = DateTime.SpecifyKind(when, DateTimeKind.Utc);
                if (root.TryGetProperty("fetched", out var f) && f.ValueKind == JsonValueKind.Object) _fetched = ParseDocument(f.GetRawText(), _statePath);
                if (root.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.Object) _active = ParseDocument(a.GetRawText(), _statePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Remote values: {_statePath} cannot be read ({e.Message}); starting without kept values.");
        }
    }

    private void SaveState()
    {
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                lock (_gate)
                {
                    w.WriteStartObject();
                    if (_fetchedAt is { } at) w.WriteString("fetchedAt", at.ToString("O"));
                    if (_fetched != null) WriteMap(w, "fetched", _fetched);
                    WriteMap(w, "active", _active);
                    w.WriteEndObject();
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(_statePath)!);
            var temp = _statePath + ".tmp";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                buffer.Position = 0;
                buffer.CopyTo(f);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, _statePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Remote values: {_statePath} not saved: {e.Message}");
        }
    }

    private static void WriteMap(Utf8JsonWriter w, string name, Dictionary<string, string> map)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in map) w.WriteString(k, v);
        w.WriteEndObject();
    }
}
