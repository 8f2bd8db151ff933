// Small builders for the widgets every scene uses, so scene code reads as layout, not plumbing.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

public static class UiFactory
{
    /// <summary>A canvas laid out at 1280 × 720 reference units.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Canvas { ReferenceWidth = 1280, ReferenceHeight = 720, MatchWidthOrHeight = 0.5f, SortOrder = sortOrder });
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>An empty layout object placed around an anchor of its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return obj;
    }

    /// <summary>A coloured rectangle, optionally rounded.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return obj.AddComponent(new Image { Color = color, CornerRadius = corner });
    }

    /// <summary>A rectangle that covers its whole parent (a dimmed backdrop behind a dialog).</summary>
    public static Image Cover(SceneObject parent, string name, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// A shade down one side of <paramref name="parent"/>, <paramref name="width"/> wide and as tall as the
    /// parent however tall the window makes it; it takes no clicks.
    /// </summary>
    public static Image SideShade(SceneObject parent, string name, bool rightSide, float width, Color color)
    {
        var image = Panel(parent, name, new Vector2(rightSide ? 1 : 0, 0), Vector2.Zero, new Vector2(width, 0), color);
        var rect = image.Rect!;
        rect.AnchorMin = new Vector2(rightSide ? 1 : 0, 0);
        rect.AnchorMax = new Vector2(rightSide ? 1 : 0, 1);
        rect.Pivot = new Vector2(rightSide ? 1 : 0, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return obj.AddComponent(new Text
        {
            Content = content,
            FontSize = fontSize,
            Alignment = alignment,
            Bold = bold,
            Color = color ?? Palette.TextMain,
        });
    }

    /// <summary>A rounded button with a centred caption; the caption object is its first child.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 26)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        obj.AddComponent(new Image { Color = color ?? Palette.Button, CornerRadius = 10 });
        var button = obj.AddComponent<Button>();
        var text = Label(obj, name + "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, bold: true);
        text.Outline = true;
        return button;
    }

    /// <summary>A horizontal slider from 0 to 1; its image is the track that catches the pointer.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        obj.AddComponent(new Image { Color = Palette.Track, CornerRadius = size.Y / 2 });
        var slider = obj.AddComponent(new Slider { MinValue = 0, MaxValue = 1 });
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
