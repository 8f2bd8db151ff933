// Builds the analytics panel and its button in the settings dialog.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Lays out the analytics dialog, hands its bars and texts to an AnalyticsPanel component on the
/// dialog's root, and wires the buttons. The dialog is left hidden; the settings button switches
/// its root on, which enables the component and makes it read the log. The settings panel is not
/// hidden meanwhile, so closing only has to switch the root off. The CLOSE button and the menu keys
/// share one Close handler.
/// </summary>
public static class AnalyticsPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Color BarColour = new(0.3f, 0.78f, 0.95f);

    /// <summary>
    /// A "YOUR DATA" button at the bottom left of the settings panel (<paramref name="settingsPanel"/>)
    /// and the panel it opens over the settings; Escape or CLOSE goes back to them.
    /// </summary>
    public static AnalyticsPanel Build(SceneObject canvas, SceneObject settingsPanel, MenuKeys keys)
    {
        var open = UiFactory.Button(settingsPanel, "AnalyticsButton", "YOUR DATA", new Vector2(0, 1), new Vector2(24, -20), new Vector2(200, 56), Palette.ButtonMuted, 22);

        var dialog = MenuDialog.Build(canvas, "AnalyticsPanel", new Vector2(760, 600), "YOUR DATA");
        var panel = dialog.Panel;
        UiFactory.Label(panel, "AnalyticsIntro", "The game keeps a log of events (missions started, won and lost, screens opened) in a file on this computer. Nothing is sent anywhere.",
            Top, new Vector2(0, 80), new Vector2(700, 56), 18, color: Palette.TextDim);
        // The caption and colour given here last only until the panel's first refresh, which sets
        // both from the stored switch.
        var toggle = UiFactory.Button(panel, "AnalyticsSwitchButton", "LOG: ON", Top, new Vector2(0, 146), new Vector2(240, 48), Palette.Button, 22);

        UiFactory.Label(panel, "AnalyticsDaysCaption", "EVENTS PER DAY", new Vector2(0, 0), new Vector2(40, 206), new Vector2(300, 24), 16, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        var chart = UiFactory.Panel(panel, "AnalyticsDays", new Vector2(0, 0), new Vector2(40, 234), new Vector2(320, 170), Palette.Bar, corner: 8).SceneObject;
        var bars = new Image[AnalyticsLogSummary.Days];
        var labels = new Text[bars.Length];
        var counts = new Text[bars.Length];
        // The chart's width, 320, shared evenly between the days; it must match the width given to
        // the chart panel above.
        var slot = 320f / bars.Length;
        for (var i = 0; i < bars.Length; i++)
        {
            // Bar and label are both centred in their slot. If a slot were 40 wide, the first bar
            // would run from 6 to 34 and its label from 2 to 38.
            var x = i * slot + 6;
            // Anchored at the bottom and raised 28 to leave room for the day label. The height of
            // 2 is only a start; Refresh sets the height and keeps this width.
            var bar = UiFactory.Panel(chart, "AnalyticsDayBar" + i, new Vector2(0, 1), new Vector2(x, -28), new Vector2(slot - 12, 2), BarColour, corner: 3);
            bar.RaycastTarget = false;
            bars[i] = bar;
            labels[i] = UiFactory.Label(chart, "AnalyticsDayLabel" + i, "", new Vector2(0, 1), new Vector2(x - 4, -4), new Vector2(slot - 4, 22), 13, color: Palette.TextDim);
            counts[i] = UiFactory.Label(chart, "AnalyticsDayCount" + i, "", new Vector2(0, 0), new Vector2(x - 4, 2), new Vector2(slot - 4, 16), 12, color: Palette.TextMain);
        }

        UiFactory.Label(panel, "AnalyticsLastCaption", "LAST EVENTS", new Vector2(0, 0), new Vector2(390, 206), new Vector2(330, 24), 16, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        var last = UiFactory.Label(panel, "AnalyticsLastEvents", "", new Vector2(0, 0), new Vector2(390, 234), new Vector2(330, 170), 14, TextAnchor.UpperLeft);
        var file = UiFactory.Label(panel, "AnalyticsFileLine", "", Top, new Vector2(0, 420), new Vector2(700, 30), 16, color: Palette.TextDim);
        var close = UiFactory.Button(panel, "AnalyticsCloseButton", "CLOSE", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(220, 56));

        // BarHeight is the chart's 170 less 28 below the bars for the labels and 28 above them for
        // the counts, so the tallest bar, 114, stops short of the counts. Changing the chart's
        // height means changing this too.
        var component = dialog.Root.AddComponent(new AnalyticsPanel
        {
            DayBars = bars,
            DayLabels = labels,
            DayCounts = counts,
            LastEvents = last,
            FileLine = file,
            Switch = toggle,
            BarHeight = 170 - 56,
        });
        // Hidden only once the component has its references; from here on, switching the root on
        // is what refreshes the figures.
        dialog.Root.SetActive(false);
        toggle.OnClick.AddListener(component.Toggle);
        open.OnClick.AddListener(() =>
        {
            Game.Core.SoundManager_Script._instance?.buttonClickSound();
            dialog.Root.SetActive(true);
        });
        void Close()
        {
            Game.Core.SoundManager_Script._instance?.buttonClickSound();
            dialog.Root.SetActive(false);
        }
        close.OnClick.AddListener(Close);
        // Registers the same Close as the button, so leaving by Escape also plays the click and
        // hides the root.
        keys.Add(dialog.Root, Close, close);
        return component;
    }
}
