// One bar of the stats card: a caption, the value's bar, the level's best as a mark across it.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Record;

/// <summary>
/// A captioned horizontal bar. <see cref="Show"/> fills it to a value on a scale and puts the best
/// mark where the best stands on the same scale; an optional inner bar shows a part of the value
/// (the hits among the shots).
/// </summary>
public sealed class StatsBar
{
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);

    public required Image Fill { get; init; }
    public Image? Part { get; init; }
    public required Image BestMark { get; init; }
    public required Text Value { get; init; }

    /// <summary>Extra fills drawn over the bar in order, under the best mark (the kills by weapon, stacked).</summary>
    public Image[] Segments { get; init; } = Array.Empty<Image>();

    /// <summary>Builds a bar at <paramref name="y"/> below the top of <paramref name="card"/>, <paramref name="width"/> wide.</summary>
    public static StatsBar Build(SceneObject card, string name, string caption, float y, float width, Color color, bool withPart = false,
        Color[]? segmentColours = null)
    {
        var top = new Vector2(0.5f, 0);
        UiFactory.Label(card, name + "Caption", caption, top, new Vector2(0, y), new Vector2(width, 22), 17, TextAnchor.MiddleLeft, color: Palette.TextDim);
        var value = UiFactory.Label(card, name + "Value", "", top, new Vector2(0, y), new Vector2(width, 22), 17, TextAnchor.MiddleRight, bold: true);
        var back = UiFactory.Panel(card, name + "Back", top, new Vector2(0, y + 24), new Vector2(width, 16), Palette.Bar, corner: 5);
        back.RaycastTarget = false;
        var fill = Filled(back.SceneObject, name, width, color);
        Image? part = withPart ? Filled(back.SceneObject, name + "Part", width, Shapes.Shade(color, 1.6f)) : null;
        var segments = new Image[segmentColours?.Length ?? 0];
        for (var i = 0; i < segments.Length; i++) segments[i] = Filled(back.SceneObject, name + "Segment" + i, width, segmentColours![i]);
        // The best mark stands a little above and below the bar so it reads over a full bar too.
        var mark = UiFactory.Panel(back.SceneObject, name + "Best", LeftMiddle, Vector2.Zero, new Vector2(4, 24), Palette.TextMain, corner: 1);
        mark.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        mark.RaycastTarget = false;
        return new StatsBar { Fill = fill, Part = part, BestMark = mark, Value = value, Segments = segments };
    }

    private static Image Filled(SceneObject back, string name, float width, Color color)
    {
        var image = UiFactory.Panel(back, name, LeftMiddle, Vector2.Zero, new Vector2(width, 16), color, corner: 5);
        image.Filled = true;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Fills to <paramref name="value"/> of <paramref name="scale"/> and marks <paramref name="best"/>;
    /// a negative best hides the mark (no best yet).
    /// </summary>
    public void Show(float value, float best, float scale, string text, float part = 0)
    {
        Fill.FillAmount = Fraction(value, scale);
        if (Part != null) Part.FillAmount = Fraction(part, scale);
        var hasBest = best >= 0;
        BestMark.SceneObject.SetActive(hasBest);
        if (hasBest) BestMark.Rect!.AnchorMin = BestMark.Rect.AnchorMax = new Vector2(Fraction(best, scale), 0.5f);
        Value.Content = text;
    }

    /// <summary>How much of the bar <paramref name="value"/> takes, 0 to 1; an empty scale fills nothing.</summary>
    public static float Fraction(float value, float scale) =>
        scale > 0 && float.IsFinite(value) ? Math.Clamp(value / scale, 0f, 1f) : 0f;
}
