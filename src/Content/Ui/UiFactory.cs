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
