// "+100" rising and fading over a coin display while its reward animation plays.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

public static class RewardBurst
{
    public const string Clip = "CoinsReward";

    /// <summary>A hidden "+amount" label with its animation, ready to be shown and played; it hides itself when done.</summary>
    public static SceneObject Build(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var label = UiFactory.Label(parent, name, caption, anchor, position, new Vector2(220, 50), 40, bold: true, color: Palette.Accent);
        label.Outline = true;
        label.RaycastTarget = false;
        var obj = label.SceneObject;
        var animation = obj.AddComponent(new LegacyAnimation());
        animation.AddClip(Clip, 1.2f);
        obj.AddComponent(new CoinBurst { Animation = animation, Text = label });
        obj.SetActive(false);
        return obj;
    }
}
