// Widgets the level interface repeats: framed dialogs, bars with a fill, coin and energy read-outs.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

public static class HudWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Coin = new(1f, 0.8f, 0.2f);
    public static readonly Color Energy = new(0.3f, 0.85f, 0.95f);

    /// <summary>The dark, edged plate a read-out sits on, so it reads over any scene.</summary>
    public static Image Plate(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float corner = 10)
    {
        var plate = UiFactory.Panel(parent, name, anchor, position, size, Palette.HudPlate, corner);
        plate.EdgeColor = Palette.HudPlateEdge;
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A dimmed full-screen backdrop holding a framed panel; returns (dialog root, panel).</summary>
    public static (SceneObject Root, SceneObject Panel) Dialog(SceneObject canvas, string name, Vector2 size, string title, Color? titleColor = null,
        Action<SceneObject>? beforeTitle = null)
    {
        var cover = UiFactory.Cover(canvas, name, Palette.Backdrop);
        var root = cover.SceneObject;
        UiFactory.Panel(root, name + "Frame", Centre, Vector2.Zero, size + new Vector2(8, 8), titleColor ?? Palette.PanelEdge, corner: 18);
        var panel = UiFactory.Panel(root, name + "Panel", Centre, Vector2.Zero, size, Palette.Panel, corner: 14).SceneObject;
        var band = UiFactory.Panel(panel, name + "TitleBand", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(size.X, 70), Shapes.Shade(titleColor ?? Palette.PanelEdge, 0.35f), corner: 14);
        band.RaycastTarget = false;
        // Some dialogs are read by their first text (the task dialog's order); that one goes before the title.
        beforeTitle?.Invoke(panel);
        var label = UiFactory.Label(panel, name + "Title", title, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(size.X - 40, 56), 38, bold: true, color: titleColor ?? Palette.Accent);
        label.Outline = true;
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>A dark track with a coloured fill that grows from the left; returns the fill.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, int segments = 0)
    {
        var back = UiFactory.Panel(parent, name + "Back", anchor, position, size, Palette.Bar, corner: size.Y / 3);
        back.RaycastTarget = false;
        // The edge shows how long the bar is while it is still empty, on a dark scene too.
        back.EdgeColor = Palette.HudPlateEdge;
        var image = UiFactory.Panel(back.SceneObject, name, Centre, Vector2.Zero, size - new Vector2(6, 6), fill, corner: size.Y / 4);
        image.Filled = true;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        // Notches split an energy bar into the bars a level costs and pays.
        for (var i = 1; i < segments; i++)
        {
            var notch = UiFactory.Panel(back.SceneObject, name + "Notch", new Vector2(i / (float)segments, 0.5f), Vector2.Zero, new Vector2(3, size.Y - 4), Palette.Bar);
            notch.Rect!.Pivot = Centre;
            notch.RaycastTarget = false;
        }
        return image;
    }

    /// <summary>A round coin drawn from two discs.</summary>
    public static void CoinIcon(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var outer = UiFactory.Panel(parent, name, anchor, position, new Vector2(size, size), Shapes.Shade(Coin, 0.75f), corner: size / 2);
        outer.RaycastTarget = false;
        var inner = UiFactory.Panel(outer.SceneObject, name + "Face", Centre, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f), Coin, corner: size * 0.36f);
        inner.RaycastTarget = false;
    }

    /// <summary>A caption on the left and a value text on the right; returns the value.</summary>
    public static Text ReadOut(SceneObject parent, string name, string caption, Vector2 position, float width, Color valueColor)
    {
        UiFactory.Label(parent, name + "Caption", caption, new Vector2(0.5f, 0), position + new Vector2(-width / 4, 0), new Vector2(width / 2, 40), 24, TextAnchor.MiddleLeft, color: Palette.TextDim);
        var value = UiFactory.Label(parent, name, "", new Vector2(0.5f, 0), position + new Vector2(width / 4, 0), new Vector2(width / 2, 40), 30, TextAnchor.MiddleRight, bold: true, color: valueColor);
        value.Outline = true;
        return value;
    }
}
