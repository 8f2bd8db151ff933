// The ways to start a tween: move, rotate, scale, fade, colour, shake, or any float.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tweening;

/// <summary>
/// Starts tweens in <see cref="World.Current"/>. Each returns the tween so settings can be chained;
/// the target given is the one <see cref="Kill"/> matches.
/// </summary>
public static class Tweens
{
    private static int _shakeSeed = 1;

    private static TweenManager Manager => World.Current.Tweens;

    private static Func<bool> AliveCheck(Transform t) => () => t.SceneObject.IsAlive;

    private static Func<bool> AliveCheck(Component c) => () => c.IsAlive && c.SceneObject.IsAlive;

    /// <summary>Moves a transform's world position (or local position with <paramref name="local"/>).</summary>
    public static Tween Move(Transform t, Vector3 to, float duration, bool local = false) =>
        Manager.Add(local
            ? new ValueTween<Vector3>(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp, AliveCheck(t))
            : new ValueTween<Vector3>(t, () => t.Position, v => t.Position = v, to, duration, Vector3.Lerp, AliveCheck(t)));

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween Move(RectTransform r, Vector2 to, float duration) =>
        Manager.Add(new ValueTween<Vector2>(r, () => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, Vector2.Lerp, AliveCheck(r)));

    /// <summary>Turns a transform to Euler angles in degrees (local by default), the short way round.</summary>
    public static Tween Rotate(Transform t, Vector3 toEuler, float duration, bool local = true) =>
        Manager.Add(local
            ? new ValueTween<Quaternion>(t, () => t.LocalRotation, q => t.LocalRotation = q, Rotations.FromEuler(toEuler), duration, Quaternion.Slerp, AliveCheck(t))
            : new ValueTween<Quaternion>(t, () => t.Rotation, q => t.Rotation = q, Rotations.FromEuler(toEuler), duration, Quaternion.Slerp, AliveCheck(t)));

    /// <summary>Turns a transform's local rotation to Euler angles in degrees, the way <paramref name="mode"/> says.</summary>
    public static Tween Rotate(Transform t, Vector3 toEuler, float duration, RotateMode mode)
    {
        if (mode == RotateMode.Fast) return Rotate(t, toEuler, duration);
        return Manager.Add(new ValueTween<Vector3>(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, toEuler, duration, Vector3.Lerp, AliveCheck(t)));
    }

    /// <summary>Turns by Euler angles in degrees from the current local rotation (a full 360 spins once).</summary>
    public static Tween RotateBy(Transform t, Vector3 byEuler, float duration)
    {
        var start = t.LocalRotation;
        var tween = new ValueTween<float>(t, () => 0f, p => t.LocalRotation = start * Rotations.FromEuler(byEuler * p), 1f, duration, Lerp, AliveCheck(t));
        tween.From(0f);
        return Manager.Add(tween);
    }

    /// <summary>Scales a transform's local scale.</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Manager.Add(new ValueTween<Vector3>(t, () => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp, AliveCheck(t)));

    /// <summary>Fades a UI graphic's alpha.</summary>
    public static Tween Fade(Graphic g, float toAlpha, float duration) =>
        Manager.Add(new ValueTween<float>(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(Math.Clamp(a, 0, 1)), toAlpha, duration, Lerp, AliveCheck(g)));

    /// <summary>Fades a whole panel through its canvas group.</summary>
    public static Tween Fade(CanvasGroup group, float toAlpha, float duration) =>
        Manager.Add(new ValueTween<float>(group, () => group.Alpha, a => group.Alpha = a, toAlpha, duration, Lerp, AliveCheck(group)));

    /// <summary>Changes a UI graphic's colour.</summary>
    public static Tween Colour(Graphic g, Color to, float duration) =>
        Manager.Add(new ValueTween<Color>(g, () => g.Color, c => g.Color = c, to, duration, LerpColour, AliveCheck(g)));

    /// <summary>Shakes a transform's local position.</summary>
    public static Tween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Manager.Add(new ShakeTween(t, () => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, _shakeSeed++, AliveCheck(t)));

    /// <summary>Shakes a transform's local rotation, in degrees.</summary>
    public static Tween ShakeRotation(Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Manager.Add(new ShakeTween(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, duration, strength, vibrato, _shakeSeed++, AliveCheck(t)));

    /// <summary>Shakes a transform's local scale.</summary>
    public static Tween ShakeScale(Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Manager.Add(new ShakeTween(t, () => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, _shakeSeed++, AliveCheck(t)));

    /// <summary>Shakes a UI element's anchored position.</summary>
    public static Tween ShakePosition(RectTransform r, float duration, Vector2 strength, int vibrato = 10) =>
        Manager.Add(new ShakeTween(r, () => new Vector3(r.AnchoredPosition, 0), v => r.AnchoredPosition = new Vector2(v.X, v.Y),
            duration, new Vector3(strength, 0), vibrato, _shakeSeed++, AliveCheck(r)));

    /// <summary>Any float from one value to another, handed to a setter each update.</summary>
    public static Tween Value(object? target, float from, float to, float duration, Action<float> set)
    {
        var tween = new ValueTween<float>(target, () => from, set, to, duration, Lerp);
        tween.From(from);
        return Manager.Add(tween);
    }

    /// <summary>
    /// Seconds of waiting that belong to <paramref name="target"/> (killed with its tweens); chain
    /// <see cref="Tween.OnComplete"/> for what happens after. A wait moves nothing, so a screen that
    /// only waits is settled.
    /// </summary>
    public static Tween Wait(object? target, float seconds) =>
        Value(target, 0, 1, seconds, static _ => { }).WithEase(Ease.Linear).AsWait();

    /// <summary>Kills every tween of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color LerpColour(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    [Hosting.ResetOnBoot]
    private static void ResetSeed() => _shakeSeed = 1;
}
