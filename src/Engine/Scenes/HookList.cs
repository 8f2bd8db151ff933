// An ordered list of behaviours for one kind of per-frame hook, safe to change while it runs.
namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// Behaviours that receive one per-frame hook. Additions wait until the next run starts and removals
/// leave a hole that is closed after the run, so hooks may enable and disable others freely.
/// Nothing here allocates once the lists have grown to size.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _toAdd = new();
    private int _holes;

    public int Count => _items.Count - _holes + _toAdd.Count;

    public void Add(Behaviour b) => _toAdd.Add(b);

    public void Remove(Behaviour b)
    {
        var i = _items.IndexOf(b);
        if (i >= 0)
        {
            _items[i] = null;
            _holes++;
            return;
        }
        _toAdd.Remove(b);
    }

    /// <summary>Takes in the waiting additions; call before a run.</summary>
    public void BeginRun()
    {
        if (_toAdd.Count == 0) return;
        _items.AddRange(_toAdd);
        _toAdd.Clear();
    }

    public int RunLength => _items.Count;

    public Behaviour? this[int index] => _items[index];

    /// <summary>Closes the holes left by removals; call after a run.</summary>
    public void EndRun()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static b => b == null);
        _holes = 0;
    }
}
