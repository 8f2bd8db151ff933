// Keeps the few values made most recently used and releases the rest, for things like GPU
// textures that should not pile up when sizes change (a resized window, say).
namespace Fieldstrike.Desktop.Rendering;

public sealed class LruCache<TKey, TValue> : IDisposable where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _index = new();
    private readonly LinkedList<(TKey Key, TValue Value)> _recent = new();
    private readonly int _capacity;
    private readonly Func<TKey, TValue> _create;
    private readonly Action<TValue> _release;

    public LruCache(int capacity, Func<TKey, TValue> create, Action<TValue> release)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _capacity = capacity;
        _create = create;
        _release = release;
    }

    public int Count => _index.Count;

    /// <summary>True when the value for <paramref name="key"/> is kept (asking does not make it recently used).</summary>
    public bool Contains(TKey key) => _index.ContainsKey(key);

    /// <summary>The value for a key, made on first use; the least recently used beyond the capacity is released.</summary>
    public TValue Get(TKey key)
    {
        if (_index.TryGetValue(key, out var node))
        {
            if (node != _recent.First)
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
            }
            return node.Value.Value;
        }
        var value = _create(key);
        _index[key] = _recent.AddFirst((key, value));
        while (_index.Count > _capacity)
        {
            var last = _recent.Last!;
            _recent.RemoveLast();
            _index.Remove(last.Value.Key);
            _release(last.Value.Value);
        }
        return value;
    }

    public void Dispose()
    {
        foreach (var (_, value) in _recent) _release(value);
        _recent.Clear();
        _index.Clear();
    }
}
