// The full-screen loading panel of the menu: shown at each arrival and when a level is started.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Lays title, text and progress bar over a full cover and returns the root still active; showing
/// and hiding it is left to the holder of that root.
/// </summary>
public static class LoadingScreenBuilder
{
    public static SceneObject Build(SceneObject canvas)
    {
        var root = UiFactory.Cover(canvas, "LoadingScreen", new Color(0.03f, 0.04f, 0.06f)).SceneObject;
        UiFactory.Label(root, "LoadingTitle", "FIELDSTRIKE", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(800, 90), 72, bold: true, color: Palette.Accent).Outline = true;
        UiFactory.Label(root, "LoadingText", "LOADING…", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(600, 40), 26, color: Palette.TextDim);
        UiFactory.Panel(root, "LoadingTrack", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(480, 14), Palette.Track, corner: 7);
        // Same place and size as the track and created after it, so the filled part covers the
        // track and the rest of the track stays visible.
        var fill = UiFactory.Panel(root, "LoadingFill", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(480, 14), Palette.Accent, corner: 7);
        fill.Filled = true;
        // The duration is read from the menu controller instead of being repeated here, so the bar
        // cannot drift from the controller's own figure.
        root.AddComponent(new LoadingBar { Fill = fill, Seconds = Menus_Script_Handler.LoadingScreenSeconds });
        return root;
    }
}
