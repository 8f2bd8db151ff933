// The main menu's way out of the game: a QUIT button beside SETTINGS, and Escape on the main menu
// itself, both ask once before the window closes. A desktop game with no way out but the window's
// own close box leaves full-screen players stuck.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The question's parts: show <see cref="Root"/> to ask; <see cref="Quit"/> closes the game.</summary>
public sealed record QuitDialogParts(SceneObject Root, Button Quit, Button Stay);

public static class QuitDialog
{
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Bottom = new(0.5f, 1);

    /// <summary>Builds the question hidden, above everything built before it.</summary>
    public static QuitDialogParts Build(SceneObject canvas)
    {
        var dialog = MenuDialog.Build(canvas, "QuitDialog", new Vector2(560, 270), "QUIT FIELDSTRIKE?");
        UiFactory.Label(dialog.Panel, "QuitDialogText", "Your progress is saved.", Top, new Vector2(0, 92), new Vector2(500, 40), 26, color: Palette.TextDim);
        var quit = UiFactory.Button(dialog.Panel, "QuitConfirmButton", "QUIT", Bottom, new Vector2(-120, -26), new Vector2(200, 62), Palette.ButtonMuted);
        var stay = UiFactory.Button(dialog.Panel, "QuitStayButton", "STAY", Bottom, new Vector2(120, -26), new Vector2(200, 62));
        var root = dialog.Root;
        quit.OnClick.AddListener(() =>
        {
            Game.Core.SoundManager_Script._instance?.buttonClickSound();
            root.World?.Device.Quit();
        });
        stay.OnClick.AddListener(() => Close(root));
        return new QuitDialogParts(root, quit, stay);
    }

    public static void Open(SceneObject root)
    {
        Game.Core.SoundManager_Script._instance?.buttonClickSound();
        root.SetActive(true);
    }

    public static void Close(SceneObject root)
    {
        Game.Core.SoundManager_Script._instance?.buttonClickSound();
        root.SetActive(false);
    }
}
