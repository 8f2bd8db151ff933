// The story of each campaign, told once per install before its first level selection.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.MainMenu;

public static class StoryPanelBuilder
{
    public const string NormalStory =
        "The border villages have gone quiet. An armed group has taken the roads, the docks and the old fortress, " +
        "and the people who live there are caught between them.\n\n" +
        "You are the last team still inside. Clear each area, take what they guard, and open the way for the convoys. " +
        "Twelve missions stand between the valley and peace.";

    public const string HorrorStory =
        "On the longest night the dead walked out of the marsh. The town sent for soldiers; it got you.\n\n" +
        "Hold the graveyard, burn what feeds them, and last until the morning. Nothing out there is afraid of you.";

    /// <summary>
    /// Builds a hidden full-screen story panel; its continue button closes it. The page stands above
    /// the big banner's corner at the bottom left, which the menu shows while a panel is open.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, string name, string title, string story, Color tint, out Button next)
    {
        var root = UiFactory.Cover(canvas, name, new Color(0.02f, 0.02f, 0.03f, 0.97f)).SceneObject;
        var page = UiFactory.Panel(root, name + "Page", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(900, 400), tint, corner: 18).SceneObject;
        MenuDialog.Pop(page, 0.45f);
        UiFactory.Label(page, name + "Title", title, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(820, 64), 44, bold: true, color: Palette.Accent).Outline = true;
        var text = UiFactory.Label(page, name + "Text", story, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(800, 190), 25, TextAnchor.UpperLeft);
        text.Wrap = true;
        next = UiFactory.Button(page, name + "ContinueButton", "CONTINUE", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(260, 64), Palette.Button, 28);
        var self = root;
        next.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            self.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }
}
