// The controls section: every action with its two inputs (click one, then press the new key or
// button), the look speed also as centimetres per turn, the zoomed look speed, raw input, and the
// way back to the defaults.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>
/// Build lays out the widgets once, and the helpers below add their own rows. Values flow in a
/// circle: a listener writes the new value to the settings or the world's store and calls
/// screen.Changed, while the refreshers registered with the screen copy the current values back
/// into the widgets. The widgets therefore hold no settings of their own, and a new control needs
/// both halves.
/// </summary>
public static class ControlsSection
{
    /// <summary>
    /// Also fixes where the look speed row starts, so raising it pushes everything under the list
    /// further down.
    /// </summary>
    private const int RowsPerColumn = 13;
    /// <summary>
    /// Row is the distance between row tops and leaves 2 units between the 24-high buttons. A row
    /// with two slots spans 205 + 160 + 150 = 515, which fits within ColumnWidth.
    /// </summary>
    private const float Top = 0, Row = 26, ColumnWidth = 560;

    public static void Build(SettingsScreen screen, SceneObject section)
    {
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            // Integer division picks the column before the width is applied: action 12 is the last
            // of the first column at x 40, and action 13 starts the second at x 600, y 0.
            var x = 40 + i / RowsPerColumn * ColumnWidth;
            var y = Top + i % RowsPerColumn * Row;
            ActionRow(screen, section, actions[i], x, y);
        }

        // Measured from a full column, 13 * 26 + 8 = 346, however many actions there are.
        var lookY = Top + RowsPerColumn * Row + 8;
        Caption(section, "LookSpeedRowLabel", "Look speed", lookY, x: 40, width: 150, size: 22);
        var speed = UiFactory.Slider(section, "BindLookSpeedSlider", TopLeft, new Vector2(190, lookY + 9), new Vector2(260, 26));
        var turn = UiFactory.Label(section, "LookSpeedTurn", "", TopLeft, new Vector2(465, lookY), new Vector2(330, 44), 20, TextAnchor.MiddleLeft, color: Palette.TextDim);
        speed.OnValueChanged.AddListener(v =>
        {
            // Look speed lives in the world's store under the cursor's key, not in screen.Settings
            // like the other values here. The slider position is converted to degrees per count
            // first.
            Engine.World.Current.Store.SetFloat(CursorCapture.SensitivityKey, LookSettings.FromSlider(v));
            screen.Changed();
        });
        var dpiDown = UiFactory.Button(section, "DpiDownButton", "-", TopLeft, new Vector2(800, lookY + 2), new Vector2(40, 40), Palette.ButtonMuted, 24);
        var dpi = UiFactory.Label(section, "DpiValue", "", TopLeft, new Vector2(845, lookY), new Vector2(130, 44), 20, color: Palette.TextDim);
        var dpiUp = UiFactory.Button(section, "DpiUpButton", "+", TopLeft, new Vector2(980, lookY + 2), new Vector2(40, 40), Palette.ButtonMuted, 24);
        dpiDown.OnClick.AddListener(() => StepDpi(screen, -1));
        dpiUp.OnClick.AddListener(() => StepDpi(screen, 1));
        screen.AddRefresher(() =>
        {
            // A missing value reads as the default, and one outside the limits is shown as the
            // nearest limit; the store itself is not rewritten here.
            var degrees = Math.Clamp(Engine.World.Current.Store.GetFloat(CursorCapture.SensitivityKey, LookSettings.Default), LookSettings.Slowest, LookSettings.Fastest);
            // Set without notifying, because the listener above would otherwise write the store
            // and call Changed on a mere refresh.
            speed.SetValueWithoutNotify(LookSettings.ToSlider(degrees));
            // The DPI only enters this distance figure; stepping it leaves the stored degrees per
            // count as they are.
            var cm = LookSpeed.CentimetresPer360(degrees, screen.Settings.MouseDpi);
            turn.Content = string.Create(CultureInfo.InvariantCulture, $"{degrees:0.000}°/count: {cm:0.0} cm per 360°");
            dpi.Content = string.Create(CultureInfo.InvariantCulture, $"at {screen.Settings.MouseDpi} DPI");
        });

        var zoomY = lookY + 46;
        ZoomRow(screen, section, zoomY);
        RawInputButton(screen, section, zoomY);

        var bottom = zoomY + 50;
        var reset = UiFactory.Button(section, "ResetControlsButton", "RESET TO DEFAULTS", TopLeft, new Vector2(40, bottom), new Vector2(300, 44), Palette.Danger, 20);
        reset.OnClick.AddListener(screen.ResetControls);
        // Created empty and handed to the screen, since nothing in this class writes its text.
        screen.Status = UiFactory.Label(section, "ControlsStatus", "", TopLeft, new Vector2(360, bottom), new Vector2(580, 44), 18,
            TextAnchor.MiddleLeft, color: Palette.Accent);
    }

    /// <summary>
    /// Matched, the zoomed look speed follows the ratio of the zoomed and normal fields of view and its
    /// slider rests; unmatched, the slider sets it as a share of the normal look speed.
    /// </summary>
    private static void ZoomRow(SettingsScreen screen, SceneObject section, float y)
    {
        var zoom = UiFactory.Button(section, "MatchZoomButton", "", TopLeft, new Vector2(40, y), new Vector2(330, 44), Palette.ButtonMuted, 18);
        var zoomText = CaptionOf(zoom);
        zoom.OnClick.AddListener(() =>
        {
            screen.Settings.MatchLookAcrossZoom = !screen.Settings.MatchLookAcrossZoom;
            screen.Changed();
        });
        Caption(section, "ZoomedLookLabel", "Zoomed", y, x: 385, width: 100, size: 20);
        var slider = UiFactory.Slider(section, "ZoomedLookSlider", TopLeft, new Vector2(475, y + 9), new Vector2(180, 26));
        slider.MinValue = PlayerSettings.MinZoomedLookShare;
        slider.MaxValue = PlayerSettings.MaxZoomedLookShare;
        var value = UiFactory.Label(section, "ZoomedLookValue", "", TopLeft, new Vector2(665, y), new Vector2(190, 44), 18, TextAnchor.MiddleLeft,
            color: Palette.TextDim);
        slider.OnValueChanged.AddListener(v =>
        {
            // Snaps to steps of 0.05: 0.63 * 20 = 12.6 rounds to 13, which is stored as 0.65.
            screen.Settings.ZoomedLookShare = MathF.Round(v * 20) / 20;
            screen.Changed();
        });
        screen.AddRefresher(() =>
        {
            var matched = screen.Settings.MatchLookAcrossZoom;
            zoomText.Content = matched ? "MATCH LOOK ACROSS ZOOM: ON" : "MATCH LOOK ACROSS ZOOM: OFF";
            slider.Interactable = !matched;
            // Shows the stored share even while matching is on, so the player's own value is kept
            // and applies again when matching is turned off.
            slider.SetValueWithoutNotify(screen.Settings.ZoomedLookShare);
            value.Content = matched ? "follows the zoom" : string.Create(CultureInfo.InvariantCulture, $"{screen.Settings.ZoomedLookShare * 100:0}% of look speed");
        });
    }

    /// <summary>Raw input where the display offers it; elsewhere the button says it cannot be had and does nothing.</summary>
    private static void RawInputButton(SettingsScreen screen, SceneObject section, float y)
    {
        var raw = UiFactory.Button(section, "RawInputButton", "", TopLeft, new Vector2(870, y), new Vector2(290, 44), Palette.ButtonMuted, 18);
        var text = CaptionOf(raw);
        var image = raw.GetComponent<Image>()!;
        raw.OnClick.AddListener(() =>
        {
            // Asked again at the click, since the button's state dates from the last refresh and
            // availability may have changed since.
            if (!Engine.World.Current.Input.HasRawMotion) return;
            screen.Settings.RawInput = !screen.Settings.RawInput;
            screen.Changed();
        });
        screen.AddRefresher(() =>
        {
            // Where raw motion is missing, a stored "on" is left untouched and only the display
            // changes, so the choice returns with the support.
            var available = Engine.World.Current.Input.HasRawMotion;
            raw.Interactable = available;
            text.Content = !available ? "RAW INPUT: NOT AVAILABLE" : screen.Settings.RawInput ? "RAW INPUT: ON" : "RAW INPUT: OFF";
            image.Color = available && screen.Settings.RawInput ? Palette.Button : Palette.ButtonMuted;
            text.Color = available ? Palette.TextMain : Palette.TextDim;
        });
    }

    private static void ActionRow(SettingsScreen screen, SceneObject section, BoundAction action, float x, float y)
    {
        Caption(section, action + "Label", ActionNames.Of(action), y - 7, x: x, width: 200, size: 20);
        for (var slot = 0; slot < KeyBindings.Slots; slot++)
        {
            // The listener and refresher need their own copy: a for loop's variable is shared by
            // its closures, so each button would otherwise use the value left after the loop,
            // KeyBindings.Slots, which is past the last slot.
            var s = slot;
            var button = UiFactory.Button(section, $"Bind{action}{slot + 1}", "", TopLeft, new Vector2(x + 205 + slot * 160, y), new Vector2(150, 24), Palette.ButtonMuted, 17);
            var text = CaptionOf(button);
            var image = button.GetComponent<Image>()!;
            button.OnClick.AddListener(() => screen.Listen(action, s));
            screen.AddRefresher(() =>
            {
                // Listening is null when no button awaits a key. Both action and slot must match,
                // so only the clicked button of the row shows the prompt.
                var waiting = screen.Listening is { } l && l.Action == action && l.Slot == s;
                text.Content = waiting ? "PRESS…" : screen.Bindings.Get(action, s).Caption;
                // Accent marks the waiting slot, and Track sets an empty slot apart from a bound
                // one.
                image.Color = waiting ? Palette.Accent : screen.Bindings.Get(action, s).IsBound ? Palette.ButtonMuted : Palette.Track;
            });
        }
    }

    /// <summary>
    /// Kept in ascending order because StepDpi moves by index; the entry at index 1 is also its
    /// starting point for values not listed.
    /// </summary>
    private static readonly int[] Dpis = [400, 800, 1000, 1200, 1600, 2400, 3200, 6400];

    private static void StepDpi(SettingsScreen screen, int step)
    {
        var at = Array.IndexOf(Dpis, screen.Settings.MouseDpi);
        // A DPI outside the list is treated as 800: from 900, minus gives 400 and plus gives 1000.
        if (at < 0) at = 1;
        // Clamping makes the ends hold, so plus at 6400 stays at 6400.
        screen.Settings.MouseDpi = Dpis[Math.Clamp(at + step, 0, Dpis.Length - 1)];
        screen.Changed();
    }
}
