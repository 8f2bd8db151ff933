// The settings dialog of the main menu: effects and music volume, and a way back.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of the built dialog that the scene wires up.</summary>
public sealed record SettingsDialog(SceneObject Root, Slider Effects, Slider Music, Button Close);

public static class SettingsDialogBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the dialog hidden; the settings button shows it.</summary>
    public static SettingsDialog Build(SceneObject canvas)
    {
        var root = new SceneObject("SettingsDialog", canvas);
        root.AddComponent<RectTransform>().Stretch();
        UiFactory.Cover(root, "SettingsBackdrop", Palette.Backdrop);

        var frame = UiFactory.Panel(root, "SettingsFrame", Centre, Vector2.Zero, new Vector2(640, 520), Palette.PanelEdge, corner: 18).SceneObject;
        var panel = UiFactory.Panel(frame, "SettingsPanel", Centre, Vector2.Zero, new Vector2(628, 508), Palette.Panel, corner: 14).SceneObject;

        UiFactory.Label(panel, "SettingsTitle", "SETTINGS", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(560, 56), 40, bold: true, color: Palette.Accent);

        UiFactory.Label(panel, "EffectsLabel", "Effects", new Vector2(0.5f, 0), new Vector2(-190, 112), new Vector2(160, 40), 28, TextAnchor.MiddleLeft);
        var effects = UiFactory.Slider(panel, "volumeSilder", new Vector2(0.5f, 0), new Vector2(70, 119), new Vector2(340, 26));

        UiFactory.Label(panel, "MusicLabel", "Music", new Vector2(0.5f, 0), new Vector2(-190, 180), new Vector2(160, 40), 28, TextAnchor.MiddleLeft);
        var music = UiFactory.Slider(panel, "musicSilder", new Vector2(0.5f, 0), new Vector2(70, 187), new Vector2(340, 26));

        UiFactory.Label(panel, "LookSpeedLabel", "Mouse look", new Vector2(0.5f, 0), new Vector2(-190, 248), new Vector2(170, 40), 28, TextAnchor.MiddleLeft);
        var lookSpeed = UiFactory.Slider(panel, "LookSpeedSlider", new Vector2(0.5f, 0), new Vector2(70, 255), new Vector2(340, 26));
        UiFactory.Label(panel, "InvertLabel", "Invert mouse Y", new Vector2(0.5f, 0), new Vector2(-190, 312), new Vector2(200, 40), 28, TextAnchor.MiddleLeft);
        var invert = UiFactory.Button(panel, "InvertYButton", "OFF", new Vector2(0.5f, 0), new Vector2(160, 310), new Vector2(160, 44), Palette.ButtonMuted, 22);
        LookSettings.Wire(lookSpeed, invert);

        var close = UiFactory.Button(panel, "CloseSettingsButton", "CLOSE", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(220, 64));

        root.SetActive(false);
        return new SettingsDialog(root, effects, music, close);
    }
}
