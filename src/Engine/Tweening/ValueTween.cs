/*
 * Blends a start and an end value with a caller-supplied function, while the base class decides
 * when Begin, Apply and Advance run.
 */
namespace Fieldstrike.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<bool>? _alive;
    private T _start = default!;
    private T _end;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<bool>? alive = null)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
        _alive = alive;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public ValueTween<T> From(T start)
    {
        _fromSet = true;
        _start = start;
        return this;
    }

    /// <summary>
    /// A separate flag, because default(T), such as 0, is itself a valid start.
    /// </summary>
    private bool _fromSet;

    protected override void Begin()
    {
        // Read here, not at construction, so changes made during the delay count.
        if (!_fromSet) _start = _get();
    }

    protected override void Apply(float eased) => _set(_lerp(_start, _end, eased));

    protected override void Advance()
    {
        // With a linear blend, progress 2 lands one full change past the end: 2 to 5 becomes 5 to
        // 8.
        var next = _lerp(_start, _end, 2f);
        _start = _end;
        _end = next;
    }

    /// <summary>
    /// Without a check, the target counts as alive.
    /// </summary>
    protected internal override bool IsTargetAlive => _alive == null || _alive();
}
