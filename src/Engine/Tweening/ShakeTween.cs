/*
 * Blends between random offsets around the value read in Begin, which must run before Apply so
 * that the origin is known. Apply cuts progress into numbered segments, draws a new offset when
 * the number changes, and writes the origin plus the blend. The same seed and the same sequence of
 * Apply calls repeat the same shake.
 */
using System.Numerics;

namespace Fieldstrike.Engine.Tweening;

/// <summary>
/// Shakes a vector value about where it was: a new random offset <paramref name="vibrato"/> times a
/// second, shrinking to nothing by the end, and the value put back exactly when it ends.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Func<bool>? _alive;
    private readonly Vector3 _strength;
    private readonly float _vibrato;
    private readonly Random _random;
    private Vector3 _origin;
    private Vector3 _offset;
    private Vector3 _nextOffset;
    /// <summary>
    /// Matches no real segment, so the first Apply draws a target while _offset is still zero,
    /// starting the shake at the origin.
    /// </summary>
    private float _segment = -1;

    public ShakeTween(object? target, Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, int seed, Func<bool>? alive = null)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _random = new Random(seed);
        _alive = alive;
        WithEase(Ease.Linear);
    }

    protected override void Begin() => _origin = _get();

    protected override void Apply(float eased)
    {
        var segment = MathF.Floor(eased * Duration * _vibrato);
        if (segment != _segment)
        {
            // A frame that skips several segments still draws just once.
            _segment = segment;
            _offset = _nextOffset;
            // Fixed for the whole offset when drawn: at eased 0.75 it reaches at most a quarter of
            // the strength.
            var fade = 1 - eased;
            _nextOffset = new Vector3(Signed() * _strength.X, Signed() * _strength.Y, Signed() * _strength.Z) * fade;
        }
        var within = eased * Duration * _vibrato - segment;
        _set(eased >= 1 ? _origin : _origin + Vector3.Lerp(_offset, _nextOffset, within));
    }

    protected override void End() => _set(_origin);

    protected internal override bool IsTargetAlive => _alive == null || _alive();

    private float Signed() => (float)(_random.NextDouble() * 2 - 1);
}
