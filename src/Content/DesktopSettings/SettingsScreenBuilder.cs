// Builds the desktop settings screen over the menu's settings dialog, and the button in the dialog
// that opens it.
using System.Numerics;
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

public static class SettingsScreenBuilder
{
    private static readonly Vector2 PanelSize = new(1200, 660);

    /// <summary>Builds the screen hidden, adds its button to the dialog and its Escape and Enter keys to the menu's.</summary>
    public static SettingsScreen Build(SceneObject canvas, SettingsDialog dialog, MenuKeys keys)
    {
        var built = MenuDialog.Build(canvas, "DesktopSettingsScreen", PanelSize, "MORE SETTINGS");
        var root = built.Root;
        var panel = built.Panel;
        var screen = root.AddComponent<SettingsScreen>();

        string[] tabs = ["CONTROLS", "GAMEPAD", "VIDEO", "AUDIO", "ACCESSIBILITY"];
        var sections = new SceneObject[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var name = char.ToUpperInvariant(tabs[i][0]) + tabs[i][1..].ToLowerInvariant();
            var tab = UiFactory.Button(panel, name + "Tab", tabs[i], TopLeft, new Vector2(40 + i * 226, 84), new Vector2(216, 44), Palette.ButtonMuted, 20);
            sections[i] = UiFactory.Group(panel, name + "Section", TopLeft, new Vector2(0, 146), new Vector2(PanelSize.X, 440));
            screen.AddSection(tab, sections[i]);
        }
        ControlsSection.Build(screen, sections[0]);
        GamepadSection.Build(screen, sections[1]);
        VideoSection.Build(screen, sections[2]);
        AudioSection.Build(screen, sections[3], dialog.Effects, dialog.Music);
        AccessibilitySection.Build(screen, sections[4]);

        var back = UiFactory.Button(panel, "DesktopSettingsBackButton", "BACK", new Vector2(1, 1), new Vector2(-30, -18), new Vector2(220, 52));
        back.OnClick.AddListener(() => Close(screen, dialog));

        // While a binding waits, a clear cover over everything takes the click, so the click binds the button.
        var cover = UiFactory.Cover(root, "BindingCover", new Color(0, 0, 0, 0.01f));
        cover.SceneObject.AddComponent<Button>();
        cover.SceneObject.SetActive(false);
        screen.ListeningCover = cover.SceneObject;

        var open = UiFactory.Button(dialog.Effects.SceneObject.Parent!, "MoreSettingsButton", "CONTROLS & VIDEO", new Vector2(1, 0),
            new Vector2(-24, 24), new Vector2(230, 44), Palette.ButtonMuted, 18);
        open.OnClick.AddListener(screen.Open);

        keys.Add(root, () => Close(screen, dialog), back);
        keys.Add(cover.SceneObject, screen.StopListening);
        keys.PadBackTaken = () => screen.TakesPadButtons;
        return screen;
    }

    /// <summary>Back to the dialog, whose look-speed slider shows what this screen may have changed.</summary>
    private static void Close(SettingsScreen screen, SettingsDialog dialog)
    {
        screen.Close();
        var look = dialog.Effects.SceneObject.Parent?.FindChild("LookSpeedSlider")?.GetComponent<Slider>();
        look?.SetValueWithoutNotify(LookSettings.ToSlider(Engine.World.Current.Store.GetFloat(Kits.Fps.CursorCapture.SensitivityKey, LookSettings.Default)));
    }
}
