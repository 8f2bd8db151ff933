namespace Fieldstrike.Engine.Storage;

/// <summary>The in-memory table of keys and typed values that every store keeps.</summary>
public sealed class ProgressEntries
{
    private readonly Dictionary<string, ProgressValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    /// <summary>Bumped on every change, so a writer can tell whether there is anything new.</summary>
    public long Version { get; private set; }

    public IEnumerable<KeyValuePair<string, ProgressValue>> All => _values;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == ProgressValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == ProgressValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == ProgressValueKind.String ? v.String ?? defaultValue : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Set(string key, ProgressValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && SameBits(old, value)) return;
        _values[key] = value;
        Version++;
    }

    // Float equality would call 0 and -0 the same and every NaN equal; a store must keep what it was given.
    private static bool SameBits(ProgressValue a, ProgressValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.String == b.String &&
        BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);

    public bool TryGet(string key, out ProgressValue value) => _values.TryGetValue(key, out value);

    /// <summary>A copy of every entry, for a writer that works off the main thread.</summary>
    public KeyValuePair<string, ProgressValue>[] Snapshot() => _values.ToArray();

    public void ReplaceAll(IEnumerable<KeyValuePair<string, ProgressValue>> entries)
    {
        _values.Clear();
        foreach (var (k, v) in entries) _values[k] = v;
        Version++;
    }
}
