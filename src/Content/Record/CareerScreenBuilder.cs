// Builds the career screen and the main menu's way into it.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Builds the career screen, hidden, and the button on the main menu that opens it. The row buttons
/// pass their level to CareerScreen.Select, which highlights the row and redraws both charts.
/// Opening and closing swap the active state of the menu and the screen's root; switching the root
/// on enables CareerScreen, which then loads the figures from the store. Positions are laid out by
/// hand, so the header, row and chart offsets have to be changed together.
/// </summary>
public static class CareerScreenBuilder
{
    private const float RowHeight = 42;

    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>
    /// Adds a CAREER button to <paramref name="home"/> (above WEAPONS) and the screen it opens over
    /// the whole canvas; Escape or BACK returns to the main menu.
    /// </summary>
    public static CareerScreen Build(SceneObject canvas, SceneObject home, MenuKeys keys, int levels)
    {
        var open = UiFactory.Button(home, "CareerButton", "CAREER", BottomRight, new Vector2(-40, -316), new Vector2(380, 60), Palette.ButtonMuted, 26);

        var cover = UiFactory.Cover(canvas, "CareerScreen", Palette.PanelOpaque);
        var root = cover.SceneObject;
        var title = UiFactory.Label(root, "CareerTitle", "CAREER", TopLeft, new Vector2(40, 18), new Vector2(400, 56), 44, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        title.Outline = true;
        var back = UiFactory.Button(root, "CareerBackButton", "BACK", new Vector2(1, 0), new Vector2(-40, 22), new Vector2(180, 52), Palette.ButtonMuted, 24);

        var header = new Vector2(40, 84);
        Header(root, "LEVEL", header, 120);
        Header(root, "BEST TIME", header + new Vector2(130, 0), 130);
        Header(root, "BEST ACC.", header + new Vector2(270, 0), 120);
        Header(root, "WON / PLAYED", header + new Vector2(400, 0), 150);

        // Added before the rows because their click handlers capture it; its rows, title and
        // charts are filled in further down, before the screen can be opened.
        var screen = root.AddComponent(new CareerScreen());
        var rows = new CareerRow[levels];
        for (var i = 0; i < levels; i++)
        {
            // A fresh variable on each pass, so each click handler keeps its own level. Capturing
            // i instead would give all of them its final value.
            var level = i + 1;
            var name = "CareerLevel" + level.ToString(CultureInfo.InvariantCulture);
            // Rows are 42 high with a gap of 4, so level 1 sits at 114, level 2 at 160 and level 3
            // at 206.
            var rowButton = UiFactory.Button(root, name, "", TopLeft, new Vector2(40, 114 + i * (RowHeight + 4)), new Vector2(560, RowHeight), Palette.ButtonMuted, 18);
            var row = rowButton.SceneObject;
            UiFactory.Label(row, name + "Number", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), TopLeft, new Vector2(12, 0), new Vector2(120, RowHeight), 18, TextAnchor.MiddleLeft, bold: true);
            rows[i] = new CareerRow
            {
                Background = row.GetComponent<Image>()!,
                BestTime = Cell(row, name + "Time", 130, 130),
                BestAccuracy = Cell(row, name + "Accuracy", 270, 120),
                Wins = Cell(row, name + "Wins", 400, 150),
            };
            rowButton.OnClick.AddListener(() =>
            {
                SoundManager_Script._instance?.buttonClickSound();
                screen.Select(level);
            });
        }

        // The order matters: CareerScreen takes index i as level i + 1 when it loads the bests and
        // when it highlights a row.
        screen.Rows = rows;
        screen.ChartTitle = UiFactory.Label(root, "CareerChartTitle", "", TopLeft, new Vector2(640, 84), new Vector2(600, 26), 18, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        screen.Accuracy = CareerChart.Build(root, "CareerAccuracyChart", "ACCURACY", new Vector2(640, 120), new Vector2(600, 200));
        screen.Time = CareerChart.Build(root, "CareerTimeChart", "TIME", new Vector2(640, 380), new Vector2(600, 200));
        // Just under the time chart, whose box starts 30 below its caption and is 200 high: 380 +
        // 30 + 200 = 610.
        var key = new Vector2(640, 618);
        Swatch(root, "CareerWonKey", key, CareerChart.WonColour, "WON");
        Swatch(root, "CareerLostKey", key + new Vector2(110, 0), CareerChart.LostColour, "LOST");
        UiFactory.Label(root, "CareerOrderKey", "OLDEST ON THE LEFT", TopLeft, key + new Vector2(230, 0), new Vector2(370, 24), 15, TextAnchor.MiddleRight, color: Palette.TextDim);
        root.SetActive(false);

        open.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            home.SetActive(false);
            // Enabling the root reloads the bests and selects the newest level, so a row chosen on
            // an earlier visit is not kept.
            root.SetActive(true);
        });
        // Shared by BACK and the menu keys. It has to switch the menu back on, since opening the
        // screen switched it off.
        void Close()
        {
            SoundManager_Script._instance?.buttonClickSound();
            root.SetActive(false);
            home.SetActive(true);
        }
        back.OnClick.AddListener(Close);
        keys.Add(root, Close, back);
        return screen;
    }

    private static void Header(SceneObject root, string caption, Vector2 at, float width) =>
        UiFactory.Label(root, "CareerHeader" + caption, caption, TopLeft, at + new Vector2(12, 0), new Vector2(width, 26), 15, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);

    /// <summary>
    /// Takes x relative to the row, which itself starts at 40. The inset of 12 is the one Header
    /// uses, so the time cell and its heading both start at 40 + 130 + 12 = 182.
    /// </summary>
    private static Text Cell(SceneObject row, string name, float x, float width) =>
        UiFactory.Label(row, name, "-", TopLeft, new Vector2(x + 12, 0), new Vector2(width, RowHeight), 18, TextAnchor.MiddleLeft);

    /// <summary>
    /// The 16-unit square is lowered by 4 to sit centred beside its 24-high caption.
    /// </summary>
    private static void Swatch(SceneObject root, string name, Vector2 at, Color colour, string caption)
    {
        UiFactory.Panel(root, name, TopLeft, at + new Vector2(0, 4), new Vector2(16, 16), colour, corner: 3).RaycastTarget = false;
        UiFactory.Label(root, name + "Text", caption, TopLeft, at + new Vector2(24, 0), new Vector2(80, 24), 15, TextAnchor.MiddleLeft, color: Palette.TextDim);
    }
}
