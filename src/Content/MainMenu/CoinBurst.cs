/*
 * Shifts and fades a text for as long as a clip runs: enabling records the resting position, each
 * update derives offset and alpha from the clip's normalised time, and disabling restores the
 * position. Activating the object must go with starting the clip, because an update that finds
 * none playing deactivates it again.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Draws the coin animation: the "+400" rises and fades while its clip plays, then hides.</summary>
public sealed class CoinBurst : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _start;

    public LegacyAnimation? Animation { get; set; }
    public Text? Text { get; set; }

    protected override void OnEnable()
    {
        _rect ??= SceneObject.GetComponent<RectTransform>();
        if (_rect != null) _start = _rect.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        if (_rect != null) _rect.AnchoredPosition = _start;
    }

    protected override void OnUpdate()
    {
        var clip = Animation?.Current is { } name ? Animation[name] : null;
        if (clip == null || !clip.IsPlaying)
        {
            SceneObject.SetActive(false);
            return;
        }
        var t = clip.NormalizedTime;
        // Measured from the resting position, so the steps do not add up from frame to frame: at t
        // = 0.5 the shift is 40 and the alpha below is 0.75.
        if (_rect != null) _rect.AnchoredPosition = _start - new Vector2(0, 80 * t);
        if (Text != null) Text.Color = Text.Color with { A = 1f - t * t };
    }
}
