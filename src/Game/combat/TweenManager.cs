// A HUD element's own little animation, played each time it is shown: start place and size, fades, shakes.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Ease = Fieldstrike.Engine.Tweening.Ease;
using LoopMode = Fieldstrike.Engine.Tweening.LoopMode;
using Tweens = Fieldstrike.Engine.Tweening.Tweens;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// On a HUD element (the scope overlay, the head-shot text). Each time the element is enabled it is put
/// at its start position and scale, then faded and shaken as set. The fades and the shake run on
/// unscaled time, so they also play while the game is paused. The fields marked "not read" carry
/// settings that no behaviour uses.
/// </summary>
public sealed class TweenManager : Behaviour
{
    public bool isScale;
    /// <summary>Not read.</summary>
    public bool isScaleLoop;
    public float startScale = 2f;
    /// <summary>Not read.</summary>
    public float endScale = 1f;
    /// <summary>Not read.</summary>
    public float delayDuration;
    /// <summary>Not read.</summary>
    public bool playscalesound;
    /// <summary>Not read.</summary>
    public LoopMode scaleLoopType = LoopMode.BackAndForth;
    public bool isPosition = true;
    /// <summary>Not read.</summary>
    public bool isLoopable;
    /// <summary>Not read.</summary>
    public bool playSound;
    /// <summary>Not read.</summary>
    public float positionDelay;
    public bool isX;
    public float startX;
    /// <summary>Not read.</summary>
    public float endX;
    public bool isY = true;
    public float startY;
    /// <summary>Not read.</summary>
    public float endY;
    public bool isShake;
    public float strength;
    public float shakeDuration;
    public bool shakeLoop;
    public LoopMode shakeLoopType = LoopMode.BackAndForth;
    public bool isFade;
    public bool isChild = true;
    public bool isLoop;
    public LoopMode fadeLoopType = LoopMode.BackAndForth;
    public float startFadeVal = 1f;
    public float endFadeVal;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public RectTransform? rect;

    private const int ShakeVibrato = 10;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) Tweens.Kill(rect);

        if (isPosition && rect != null)
        {
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(isX ? startX : p.X, isY ? startY : p.Y);
        }
        if (isScale) Transform.LocalScale = new Vector3(startScale);
        if (isFade) Fade();
        if (isShake && rect != null)
        {
            var shake = Tweens.ShakePosition(rect, shakeDuration, new Vector2(strength), ShakeVibrato).WithEase(ease).Unscaled();
            if (shakeLoop) shake.WithLoops(-1, shakeLoopType);
        }
    }

    /// <summary>Shakes the element once more, on game time with the library's own easing (for other components and animations).</summary>
    public void Shake()
    {
        if (!isShake || rect == null) return;
        Tweens.ShakePosition(rect, shakeDuration, new Vector2(strength), ShakeVibrato);
    }

    private void Fade()
    {
        var own = GetComponent<Image>();
        if (own != null)
        {
            own.Color = own.Color.WithAlpha(startFadeVal);
            Tweens.Fade(own, endFadeVal, duration).Unscaled();
        }
        if (!isChild) return;
        // Shown rarely (once per showing), so the lists built here cost nothing in a steady frame.
        foreach (var image in SceneObject.GetComponentsInChildren<Image>())
        {
            image.Color = image.Color.WithAlpha(startFadeVal);
            var fade = Tweens.Fade(image, endFadeVal, duration).WithEase(ease).Unscaled();
            if (isLoop) fade.WithLoops(-1, fadeLoopType);
        }
        foreach (var text in SceneObject.GetComponentsInChildren<Text>())
        {
            text.Color = text.Color.WithAlpha(startFadeVal);
            Tweens.Fade(text, endFadeVal, duration).WithEase(ease).Unscaled();
        }
    }
}
