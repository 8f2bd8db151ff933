// Pops, slides or turns a UI element each time it is enabled, through the engine's tweens.
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Menus.TweenLibraries;

/// <summary>
/// Puts the element's scale, anchored position or rotation at <see cref="startVector"/> when it is
/// enabled and tweens it to <see cref="endVector"/>, on real time so it also runs while the game is
/// frozen. Re-enabling starts again from the start value.
/// </summary>
public sealed class RectTweener : Behaviour
{
    public TweenType tweenType;
    public bool isLoop;
    public bool isSound;
    public float delay;
    public float duration = 1f;
    public Vector3 startVector, endVector;

    /// <summary>Kept for the scene, not applied: loops always restart.</summary>
    public LoopMode loopType = LoopMode.Restart;

    public RotateMode rotateMode = RotateMode.Fast;
    public Ease ease = Ease.Linear;
    public RectTransform? rect;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        if (rect == null) return;
        Tweens.Kill(rect);
        Tweens.Kill(Transform);
        Tween tween;
        switch (tweenType)
        {
            case TweenType.Scale:
                Transform.LocalScale = startVector;
                tween = Tweens.Scale(Transform, endVector, duration);
                break;
            case TweenType.Position:
                rect.AnchoredPosition = new Vector2(startVector.X, startVector.Y);
                tween = Tweens.Move(rect, new Vector2(endVector.X, endVector.Y), duration);
                break;
            default:
                Transform.LocalEulerAngles = startVector;
                tween = Tweens.Rotate(Transform, endVector, duration, rotateMode);
                break;
        }
        tween.WithEase(ease).Unscaled().WithLoops(isLoop ? -1 : 1).WithDelay(delay).OnComplete(PlaySound);
    }

    /// <summary>The completion hook: makes sure a sounding element has an audio source. It plays nothing.</summary>
    public void PlaySound()
    {
        if (!isSound || !IsAlive) return;
        if (GetComponent<AudioSource>() == null) SceneObject.AddComponent<AudioSource>();
    }
}
