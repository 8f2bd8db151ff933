// Builds the "MainMenu" scene: the backdrop, the title, the settings dialog and the sound manager.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.MainMenu;

public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const int BuildIndex = 1;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);

        var canvas = UiFactory.Canvas("MenuCanvas");
        UiFactory.Panel(canvas, "TopBar", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1280, 96), Palette.Bar);
        var title = UiFactory.Label(canvas, "Title", "FIELDSTRIKE", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(700, 80), 64, bold: true, color: Palette.Accent);
        title.Outline = true;
        UiFactory.Label(canvas, "Subtitle", "Missions await, soldier.", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(800, 40), 26, color: Palette.TextDim);

        var settingsButton = UiFactory.Button(canvas, "SettingsButton", "SETTINGS", new Vector2(1, 0), new Vector2(-24, 18), new Vector2(200, 60), Palette.ButtonMuted, 24);

        var dialog = SettingsDialogBuilder.Build(canvas);
        SoundManagerPrefab.Build(dialog.Effects, dialog.Music);

        settingsButton.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            dialog.Root.SetActive(true);
        });
        dialog.Close.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            dialog.Root.SetActive(false);
        });

        canvas.AddComponent<MenuMusic>();
    }
}
