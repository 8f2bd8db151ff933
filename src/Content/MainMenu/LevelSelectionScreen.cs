// Builds a level-selection panel of the main menu: a grid of level buttons, each with its lock as
// child 0, the unlock video button and the way back.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of a built panel that the menu controller is given.</summary>
public sealed record LevelSelectionPanel(SceneObject Root, SceneObject[] Levels, Button Video, Button Back);

public static class LevelSelectionScreen
{
    /// <summary>Levels of the Halloween campaign, as its gameplay scene carries them.</summary>
    public const int HalloweenLevels = LevelLibrary.HalloweenLevels;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Locked = new(0.03f, 0.04f, 0.06f, 0.82f);

    /// <summary>Builds a campaign's grid into its (hidden) panel; <paramref name="play"/> starts a level by its number.</summary>
    public static LevelSelectionPanel Build(SceneObject root, bool halloween, Action<int> play)
    {
        var p = halloween ? "Halloween" : "";
        var count = halloween ? LevelLibrary.HalloweenLevels : LevelLibrary.NormalLevels;
        UiFactory.Cover(root, p + "LevelBackdrop", Palette.Backdrop);
        var title = UiFactory.Label(root, p + "LevelTitle", halloween ? "HALLOWEEN NIGHTS" : "SELECT MISSION", Vector2.Zero, new Vector2(24, 14),
            new Vector2(420, 56), 36, TextAnchor.MiddleLeft, bold: true, color: halloween ? new Color(0.62f, 0.36f, 0.95f) : Palette.Accent);
        title.Outline = true;

        // Two rows centred in the space between the top banner and the bottom row of buttons.
        var columns = (count + 1) / 2;
        const float cell = 176, gap = 14;
        var gridWidth = columns * cell + (columns - 1) * gap;
        var grid = UiFactory.Group(root, p + "LevelGrid", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(gridWidth, 2 * cell + gap));
        var levels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            var at = new Vector2(i % columns * (cell + gap), i / columns * (cell + gap));
            levels[i] = LevelButton(grid, p + "LevelButton" + number, number, LevelName(halloween, number), at, cell, halloween);
            levels[i].GetComponent<Button>()!.OnClick.AddListener(() => play(number));
        }

        var back = UiFactory.Button(root, p + "LevelBackButton", "BACK", Vector2.One, new Vector2(-24, -24), new Vector2(220, 64), Palette.ButtonMuted);
        var video = UiFactory.Button(root, p + "LevelUnlockButton", "UNLOCK NEXT  ▶", Vector2.One, new Vector2(-260, -24), new Vector2(300, 64), Palette.AccentDark, 24);
        return new LevelSelectionPanel(root, levels, video, back);
    }

    private static string LevelName(bool halloween, int number) =>
        LevelLibrary.Find(number, halloween)?.Name ?? (halloween ? "NIGHT " + number : "");

    /// <summary>One level: its number and name, and the lock over it as its first child.</summary>
    private static SceneObject LevelButton(SceneObject grid, string name, int number, string title, Vector2 at, float size, bool halloween)
    {
        var obj = new SceneObject(name, grid);
        obj.AddComponent<RectTransform>().Anchor(Vector2.Zero, at, new Vector2(size, size));
        var face = halloween ? new Color(0.22f, 0.12f, 0.3f) : new Color(0.16f, 0.3f, 0.2f);
        obj.AddComponent(new Image { Color = face, CornerRadius = 16 });
        obj.AddComponent<Button>();

        // Child 0 is the lock. It is drawn under the texts, so it hides the number and dims the name itself.
        var lockCover = UiFactory.Panel(obj, name + "Lock", Centre, Vector2.Zero, new Vector2(size, size), Locked, corner: 16);
        lockCover.RaycastTarget = false;
        PadlockIcon.Draw(lockCover.SceneObject, name, new Vector2(0, -6), 1f, Locked);

        var numberText = UiFactory.Label(obj, name + "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0), new Vector2(0, 22),
            new Vector2(size, 80), 64, bold: true, color: Palette.TextMain);
        numberText.Outline = true;
        var titleText = UiFactory.Label(obj, name + "Name", title.ToUpperInvariant(), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(size - 16, 56), 17, bold: true, color: Palette.TextMain);
        lockCover.SceneObject.AddComponent(new LockShade { Number = numberText, Title = titleText });
        return obj;
    }
}
