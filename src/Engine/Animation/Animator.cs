// Animator parameters (bools, triggers, floats, integers) and the state last asked for.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Animation;

/// <summary>
/// Keeps animator parameters and the named state. Game code sets them; renderers and tests read
/// them. A trigger stays set until something consumes or resets it.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>How many of the latest triggers <see cref="TriggerHistory"/> keeps.</summary>
    public const int HistoryLength = 32;

    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    // Bounded and allocated once: a gun sets a trigger at every shot for as long as the game runs.
    private List<string> _triggerHistory = new(HistoryLength);

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state last started with <see cref="Play"/>.</summary>
    public string? State { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (_triggerHistory.Count == HistoryLength) _triggerHistory.RemoveAt(0);
        _triggerHistory.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Returns whether the trigger was set, and clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>The latest triggers set (up to <see cref="HistoryLength"/>), oldest first, for tests that check what was asked.</summary>
    public IReadOnlyList<string> TriggerHistory => _triggerHistory;

    public void Play(string state) => State = state;

    /// <summary>A copied animator starts with the template's parameters but keeps its own from then on.</summary>
    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
        _triggerHistory = new List<string>(HistoryLength);
    }
}
