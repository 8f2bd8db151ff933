// A bar chart of the career screen: one bar per attempt, oldest on the left, won and lost in two colours.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Made once with a bar for every attempt the history can hold; <see cref="Show"/> sets their
/// heights on a scale and hides the bars with no attempt behind them.
/// </summary>
public sealed class CareerChart
{
    public static readonly Color WonColour = new(0.45f, 0.9f, 0.4f);
    public static readonly Color LostColour = new(0.85f, 0.3f, 0.25f);

    private static readonly Vector2 BottomLeft = new(0, 1);

    private readonly Image[] _bars;
    private readonly float _height;
    private readonly Text _top;
    private readonly Text _empty;

    private CareerChart(Image[] bars, float height, Text top, Text empty)
    {
        _bars = bars;
        _height = height;
        _top = top;
        _empty = empty;
    }

    public static CareerChart Build(SceneObject parent, string name, string caption, Vector2 at, Vector2 size)
    {
        var top = new Vector2(0, 0);
        UiFactory.Label(parent, name + "Caption", caption, top, at, new Vector2(size.X, 26), 20, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        var scale = UiFactory.Label(parent, name + "Scale", "", top, at, new Vector2(size.X, 26), 16, TextAnchor.MiddleRight, color: Palette.TextDim);
        var box = UiFactory.Panel(parent, name, top, at + new Vector2(0, 30), size, Palette.Bar, corner: 8);
        box.RaycastTarget = false;
        // A line at half the scale helps read the bars.
        var half = UiFactory.Panel(box.SceneObject, name + "HalfLine", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.X, 1), Palette.Track);
        half.RaycastTarget = false;
        var slot = size.X / CareerHistory.MaxAttempts;
        var bars = new Image[CareerHistory.MaxAttempts];
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = UiFactory.Panel(box.SceneObject, name + "Bar" + i, BottomLeft, new Vector2(i * slot + 3, -4), new Vector2(slot - 6, 0), WonColour, corner: 3);
            bar.RaycastTarget = false;
            bars[i] = bar;
        }
        var empty = UiFactory.Label(box.SceneObject, name + "Empty", "NO ATTEMPTS YET", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 22, color: Palette.TextDim);
        return new CareerChart(bars, size.Y - 8, scale, empty);
    }

    /// <summary>The bar of attempt <paramref name="index"/> (oldest first), for tests and the screen's reading.</summary>
    public Image Bar(int index) => _bars[index];

    /// <summary>Draws <paramref name="values"/> on 0 to <paramref name="scale"/>; <paramref name="scaleText"/> names the top of the chart.</summary>
    public void Show(IReadOnlyList<CareerAttempt> attempts, Func<CareerAttempt, float> value, float scale, string scaleText)
    {
        _empty.SceneObject.SetActive(attempts.Count == 0);
        _top.Content = attempts.Count == 0 ? "" : scaleText;
        for (var i = 0; i < _bars.Length; i++)
        {
            var bar = _bars[i];
            var shown = i < attempts.Count;
            bar.SceneObject.SetActive(shown);
            if (!shown) continue;
            var rect = bar.Rect!;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(2, StatsBar.Fraction(value(attempts[i]), scale) * _height));
            bar.Color = attempts[i].Won ? WonColour : LostColour;
        }
    }
}
