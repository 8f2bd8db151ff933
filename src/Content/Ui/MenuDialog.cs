// A modal dialog of the menus: a dimmed cover that takes the pointer, and a framed panel that pops in.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus.TweenLibraries;

namespace Fieldstrike.Content.Ui;

/// <summary>The dialog's root (show and hide this) and its panel (put the content here).</summary>
public sealed record MenuDialog(SceneObject Root, SceneObject Panel)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the dialog hidden, with a title at the top of its panel.</summary>
    public static MenuDialog Build(SceneObject parent, string name, Vector2 size, string title)
    {
        var root = UiFactory.Cover(parent, name, Palette.Backdrop).SceneObject;
        var frame = UiFactory.Panel(root, name + "Frame", Centre, Vector2.Zero, size + new Vector2(12, 12), Palette.PanelEdge, corner: 18).SceneObject;
        Pop(frame);
        var panel = UiFactory.Panel(frame, name + "Panel", Centre, Vector2.Zero, size, Palette.PanelOpaque, corner: 14).SceneObject;
        UiFactory.Label(panel, name + "Title", title, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(size.X - 60, 52), 36, bold: true, color: Palette.Accent);
        root.SetActive(false);
        return new MenuDialog(root, panel);
    }

    /// <summary>The element grows from nearly nothing to its size, overshooting a little, each time it shows.</summary>
    public static RectTweener Pop(SceneObject element, float seconds = 0.28f) =>
        element.AddComponent(new RectTweener
        {
            tweenType = TweenType.Scale,
            startVector = new Vector3(0.6f, 0.6f, 1),
            endVector = Vector3.One,
            duration = seconds,
            ease = Ease.OutBack,
        });

    /// <summary>A full-screen panel slides in from the right each time it shows.</summary>
    public static RectTweener SlideIn(SceneObject panel, float seconds = 0.3f) =>
        panel.AddComponent(new RectTweener
        {
            tweenType = TweenType.Position,
            startVector = new Vector3(1280, 0, 0),
            endVector = Vector3.Zero,
            duration = seconds,
            ease = Ease.OutCubic,
        });
}
