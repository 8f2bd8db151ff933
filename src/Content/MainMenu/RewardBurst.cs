// "+100" rising and fading over the coin counter while the reward animation plays.
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Poses its object from the clip's time; hides the object when the clip has ended.</summary>
public sealed class RewardBurst : Behaviour
{
    public const string Clip = "CoinsReward";

    public LegacyAnimation? Animation;
    public Text? Label;
    public RectTransform? Rect;
    public Vector2 Start;

    protected override void OnUpdate()
    {
        var clip = Animation?[Clip];
        if (clip == null || !clip.IsPlaying)
        {
            SceneObject.SetActive(false);
            return;
        }
        var t = Math.Clamp(clip.NormalizedTime, 0, 1);
        if (Rect != null) Rect.AnchoredPosition = Start + new Vector2(0, -60 * t);
        if (Label != null) Label.Color = Label.Color.WithAlpha(1 - t * t);
    }

    /// <summary>A hidden "+amount" label with its animation, ready to be played.</summary>
    public static SceneObject Build(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var label = Ui.UiFactory.Label(parent, name, caption, anchor, position, new Vector2(220, 50), 40, bold: true, color: Ui.Palette.Accent);
        label.Outline = true;
        label.RaycastTarget = false;
        var obj = label.SceneObject;
        var animation = obj.AddComponent(new LegacyAnimation());
        animation.AddClip(Clip, 1.2f);
        obj.AddComponent(new RewardBurst { Animation = animation, Label = label, Rect = obj.GetComponent<RectTransform>(), Start = position });
        obj.SetActive(false);
        return obj;
    }
}
