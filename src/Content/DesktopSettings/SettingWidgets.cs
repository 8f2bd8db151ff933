// The rows the settings sections are made of: a caption on the left and a control on its right,
// each kept showing the setting's value.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>
/// No row keeps the setting itself: it reads through get and writes through set, then Changed
/// stores everything and runs every refresher. Getters must go through screen.Settings each time,
/// because Open replaces that object and a held reference would go stale.
/// </summary>
public static class SettingWidgets
{
    /// <summary>
    /// Used as the anchor, so row positions count from the section's top left corner, with y
    /// growing downwards.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// A default caption ends at 60 + 330 = 390, just short of the controls. Eight rows of 44 end
    /// at 7 * 56 + 44 = 436, within the section's 440.
    /// </summary>
    public const float CaptionX = 60, ControlX = 400, RowHeight = 56;

    public static Text Caption(SceneObject section, string name, string caption, float y, float x = CaptionX, float width = 330, float size = 24) =>
        UiFactory.Label(section, name, caption, TopLeft, new Vector2(x, y), new Vector2(width, 44), size, TextAnchor.MiddleLeft);

    /// <summary>An ON / OFF button that flips the setting.</summary>
    public static Button Toggle(SettingsScreen screen, SceneObject section, string name, string caption, float y, Func<bool> get, Action<bool> set)
    {
        Caption(section, name + "Label", caption, y);
        // The caption is a placeholder until the first refresh writes the real state.
        var button = UiFactory.Button(section, name, "OFF", TopLeft, new Vector2(ControlX, y), new Vector2(150, 44), Palette.ButtonMuted, 22);
        var text = CaptionOf(button);
        var image = button.GetComponent<Image>()!;
        button.OnClick.AddListener(() =>
        {
            set(!get());
            screen.Changed();
        });
        screen.AddRefresher(() =>
        {
            var on = get();
            text.Content = on ? "ON" : "OFF";
            image.Color = on ? Palette.Button : Palette.ButtonMuted;
        });
        return button;
    }

    /// <summary>A row of buttons of which one is chosen (frame caps, window modes, quality presets).</summary>
    public static Button[] Choice<T>(SettingsScreen screen, SceneObject section, string name, string caption, float y,
        (string Caption, T Value)[] options, Func<T> get, Action<T> set, float width = 130)
    {
        Caption(section, name + "Label", caption, y);
        var buttons = new Button[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            // Declared inside the loop so each button's closures keep their own option; capturing
            // i would leave them all with its final value.
            var option = options[i];
            var button = UiFactory.Button(section, name + option.Caption.Replace(" ", ""), option.Caption, TopLeft,
                new Vector2(ControlX + i * (width + 10), y), new Vector2(width, 44), Palette.ButtonMuted, 20);
            var image = button.GetComponent<Image>()!;
            button.OnClick.AddListener(() =>
            {
                set(option.Value);
                screen.Changed();
            });
            // If the stored value matches none of the options, no button is lit.
            screen.AddRefresher(() => image.Color = EqualityComparer<T>.Default.Equals(get(), option.Value) ? Palette.Accent : Palette.ButtonMuted);
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>A slider between two values, with the value shown beside it by <paramref name="show"/>.</summary>
    public static Slider SliderRow(SettingsScreen screen, SceneObject section, string name, string caption, float y, float min, float max,
        Func<float> get, Action<float> set, Func<float, string> show, float width = 360)
    {
        Caption(section, name + "Label", caption, y);
        // The offset of 9 centres the 26 high slider in the 44 high row.
        var slider = UiFactory.Slider(section, name, TopLeft, new Vector2(ControlX, y + 9), new Vector2(width, 26));
        slider.MinValue = min;
        slider.MaxValue = max;
        var value = UiFactory.Label(section, name + "Value", "", TopLeft, new Vector2(ControlX + width + 20, y), new Vector2(420, 44), 22,
            TextAnchor.MiddleLeft, color: Palette.TextDim);
        slider.OnValueChanged.AddListener(v =>
        {
            set(v);
            screen.Changed();
        });
        screen.AddRefresher(() =>
        {
            // Setting the value with notification would call Changed, which refreshes again
            // without end. Reading it back also snaps the slider to what the setter kept: a HUD
            // size of 0.87 is stored as 17 / 20 = 0.85.
            slider.SetValueWithoutNotify(get());
            value.Content = show(get());
        });
        return slider;
    }

    /// <summary>
    /// Relies on the caption being the button's first child and carrying a Text; putting another
    /// child before it breaks the callers.
    /// </summary>
    public static Text CaptionOf(Button button) => button.SceneObject.GetChild(0).GetComponent<Text>()!;
}
