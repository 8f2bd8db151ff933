/*
 * Serves settings as text by key, in two steps so that a fetch alone changes nothing the game
 * reads. FetchAsync reads and parses the source into _fetched; ActivateAsync copies that into
 * _active; GetValue looks in _active first and then in _defaults. The constructor takes up the
 * state of an earlier run, and SaveState writes it again after each successful fetch and each
 * activation that changed something. The maps and the fetch time are shared between threads under
 * _gate.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;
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
    /// <summary>
    /// Limit on the text given to the JSON parser. The reads before it get four times as much,
    /// 1,048,576, because one character can take several bytes in UTF-8.
    /// </summary>
    public const int MaxDocumentChars = 256 * 1024;
    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly string _source;
    private readonly string _statePath;
    private Dictionary<string, string> _defaults = new();
    /// <summary>
    /// Null until a fetch has succeeded or a kept state held one; while null, ActivateAsync returns
    /// false and the cache age is not considered.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Replaced as a whole by an activation, not edited in place, and never null, so GetValue can
    /// search it without a check.
    /// </summary>
    private Dictionary<string, string> _active = new();
    /// <summary>
    /// Universal time of the last successful fetch. A failed fetch leaves it alone, so the earlier
    /// values keep their true age.
    /// </summary>
    private DateTime? _fetchedAt;

    public LocalRemoteConfig(string source, string dataDirectory, IWallClock clock, TimeSpan? httpTimeout = null)
    {
        _source = source;
        _clock = clock;
        _statePath = Path.Combine(dataDirectory, StateFileName);
        HttpTimeout = httpTimeout ?? TimeSpan.FromSeconds(5);
        // Needs _statePath, so it comes after the assignments. It takes no lock because no other
        // thread can have the object yet.
        LoadState();
    }

    public TimeSpan HttpTimeout { get; }

    /// <summary>How many times the source was actually read (a fetch within the cache age does not read it).</summary>
    public int SourceReads { get; private set; }

    public DateTime? LastFetchTime
    {
        // A nullable time is too large to be sure of reading in one piece, so the read takes the
        // lock.
        get { lock (_gate) return _fetchedAt; }
    }

    /// <summary>An empty source is allowed (nothing remote); otherwise a file path or an http(s) address on loopback.</summary>
    public static bool IsAcceptableSource(string source, out string why)
    {
        why = "";
        // Accepted here as a valid setting, yet FetchAsync still faults on it because there is
        // nothing to read.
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
        // The new map replaces all earlier defaults, so a key left out of it loses its default.
        // Keys are case-sensitive.
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in defaults) map[k] = ToText(v);
        lock (_gate) _defaults = map;
        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            // Fetched at 12:00 with an age of one hour, a call at 12:30 returns here and one at
            // 13:00 reads again. The last test covers a clock set back before the fetch, when the
            // negative age would otherwise pass as fresh. A zero age always reads.
            if (_fetchedAt is { } at && _fetched != null && _clock.UtcNow - at < cacheExpiration && _clock.UtcNow >= at) return;
        }
        if (!IsAcceptableSource(_source, out var why)) throw new IOException($"Remote values source \"{_source}\" {why}.");
        if (string.IsNullOrWhiteSpace(_source)) throw new IOException("No remote values source is set.");
        // Counted before the read, so reads that fail count too.
        SourceReads++;
        string text;
        // A Windows path such as C:\x also parses as an absolute address, with the scheme "file";
        // the scheme test sends it to the file branch.
        if (Uri.TryCreate(_source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            text = Encoding.UTF8.GetString(await WebFetch.GetBytesAsync(uri, HttpTimeout, MaxDocumentChars * 4L, WebFetch.IsLoopback).ConfigureAwait(false));
        else
        {
            // A local file is small and read at once, so the fetch completes in the call; a pipe, a
            // device or a huge file is refused rather than read.
            switch (BoundedFile.TryReadText(_source, MaxDocumentChars * 4L, out text, out var problem))
            {
                case FileReadOutcome.Missing: throw new IOException($"Remote values file {_source} does not exist.");
                case FileReadOutcome.Refused: throw new IOException($"Remote values file {_source} is {problem}.");
            }
        }
        // Parsed before anything is stored: a bad document throws here and the earlier fetch stays
        // whole.
        var values = ParseDocument(text, _source);
        lock (_gate)
        {
            // Map and time change under one lock, so the cache check cannot pair new values with
            // an old time.
            _fetched = values;
            _fetchedAt = _clock.UtcNow;
        }
        // Saved even before activation, so a later run can activate these values without reading
        // the source.
        SaveState();
    }

    public Task<bool> ActivateAsync()
    {
        bool changed;
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            changed = !SameMap(_fetched, _active);
            // A copy of the whole map, not a merge: a key gone from the document falls back to its
            // default. _fetched stays, so activating again returns false.
            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        }
        if (changed) SaveState();
        return Task.FromResult(changed);
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            // An active value wins even when its text is empty, so a JSON null in the document
            // hides the default.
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
                // Numbers keep their written form: 30.0 stays "30.0", which ConfigValue.LongValue
                // reads as 30. If a name comes twice, the later value wins.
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

    /// <summary>
    /// Booleans become the same lower-case text that ParseDocument gives, and numbers use the
    /// invariant culture, so 0.5 is "0.5" under any regional setting.
    /// </summary>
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
        // With equal counts, finding every pair of one map in the other proves them equal; {a, b}
        // against {a, c} fails at b.
        foreach (var (k, v) in a)
            if (!b.TryGetValue(k, out var w) || w != v) return false;
        return true;
    }

    /// <summary>
    /// Takes up what an earlier run kept. The file lives in the data directory, where anything may have
    /// been put: only the shape this class writes is taken, and anything else means starting afresh.
    /// </summary>
    private void LoadState()
    {
        switch (BoundedFile.TryReadText(_statePath, MaxDocumentChars * 3L, out var text, out var problem))
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Refused:
                Log.Info($"Remote values: {_statePath} is {problem}; starting without kept values.");
                return;
        }
        // The state holds up to two maps, fetched and active, so it is allowed three times the
        // document limit, 786,432.
        if (!SafeJson.TryParse(text, out var doc, out var error, MaxDocumentChars * 3))
        {
            Log.Info($"Remote values: {_statePath} is damaged ({error}); starting without kept values.");
            return;
        }
        using (doc)
        {
            if (!TryReadState(doc.RootElement, out var fetchedAt, out var fetched, out var active, out var why))
            {
                Log.Info($"Remote values: {_statePath} is not a kept state ({why}); starting without kept values.");
                return;
            }
            // Fields are set only once the whole state has been accepted, so a bad "active" map
            // also discards a good "fetched" one.
            _fetchedAt = fetchedAt;
            _fetched = fetched;
            // A state without "active" keeps the empty map, since _active must not become null.
            if (active != null) _active = active;
        }
    }

    /// <summary>The kept state: an object with an optional time "fetchedAt" and maps "fetched" and "active" of text values.</summary>
    private static bool TryReadState(JsonElement root, out DateTime? fetchedAt, out Dictionary<string, string>? fetched,
        out Dictionary<string, string>? active, out string why)
    {
        fetchedAt = null;
        fetched = active = null;
        why = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            why = $"a {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
            return false;
        }
        if (root.TryGetProperty("fetchedAt", out var at))
        {
            if (at.ValueKind != JsonValueKind.String || !at.TryGetDateTime(out var when))
            {
                why = "\"fetchedAt\" is not a time";
                return false;
            }
            // A time without a zone is taken as universal; one with an offset is converted, so
            // 12:00+02:00 becomes 10:00. The cache check compares it with UtcNow.
            fetchedAt = when.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(when, DateTimeKind.Utc) : when.ToUniversalTime();
        }
        return TryReadMap(root, "fetched", out fetched, ref why) && TryReadMap(root, "active", out active, ref why);
    }

    private static bool TryReadMap(JsonElement root, string name, out Dictionary<string, string>? map, ref string why)
    {
        map = null;
        // A missing map is valid and gives null; only one of the wrong shape rejects the state.
        if (!root.TryGetProperty(name, out var element)) return true;
        if (element.ValueKind != JsonValueKind.Object)
        {
            why = $"\"{name}\" is not an object";
            return false;
        }
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                why = $"\"{name}.{p.Name}\" is not a text value";
                return false;
            }
            map[p.Name] = p.Value.GetString() ?? "";
        }
        return true;
    }

    /// <summary>
    /// A disk fault is only logged: the values in memory stay in use, and the fetch or activation
    /// still succeeds.
    /// </summary>
    private void SaveState()
    {
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                // The lock covers only the writing to memory, so readers do not wait for the disk.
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
            // The text goes to a temporary file, is flushed to disk and then moved over the state
            // file, so an interrupted write leaves the earlier state readable.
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
