// Builds the objective log: one line with an arrow under the HUD's top bar, and a card beside the pause dialog.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Builds the two views of the current objective, a line on the HUD and a card on the pause dialog,
/// and hands their parts to one ObjectiveLog. Build makes the widgets once with empty texts; from
/// then on ObjectiveLog.OnUpdate writes the task, count and distance and turns the arrows. Both
/// arrows draw from one shared set of sprites, and the Arrow helper gives them the same anchor and
/// pivot.
/// </summary>
public static class ObjectiveLogBuilder
{
    private static readonly Vector2 TopCentre = new(0.5f, 0);
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);

    /// <summary>
    /// The line is a child of the canvas and not of combatHud, so hiding the combat HUD does not
    /// hide it by itself. ObjectiveLog gets combatHud for that reason and switches the line off
    /// when it is inactive.
    /// </summary>
    public static ObjectiveLog Build(GamePlayUi ui, SceneObject combatHud, Gameplay_Script_Handler handler, Transform view, GuidingArrow? guide)
    {
        // Read once per build: the sprites and labels keep this colour until the log is built
        // again.
        var arrowColour = Kits.Settings.HudPalette.Chosen(Engine.World.Current.Store).Objective;
        var arrows = CompassArrows.Paint(arrowColour);

        // The line sits under the kill bar, clear of the map, the energy gauge and the crosshair.
        var line = UiFactory.Panel(ui.Canvas, "ObjectiveLine", TopCentre, new Vector2(0, 126), new Vector2(840, 40), Palette.Bar, corner: 10);
        line.RaycastTarget = false;
        var root = line.SceneObject;
        var hudArrow = Arrow(root, "ObjectiveLineArrow", new Vector2(22, 0), 32, arrows);
        var hudDistance = UiFactory.Label(root, "ObjectiveLineDistance", "", LeftMiddle, new Vector2(40, 0), new Vector2(44, 36), 20, TextAnchor.MiddleRight, bold: true, color: arrowColour);
        // The unit has its own label so that the distance text stays a bare number and the unit
        // can be hidden when there is no target.
        var hudMetres = UiFactory.Label(root, "ObjectiveLineMetres", "M", LeftMiddle, new Vector2(86, 0), new Vector2(20, 36), 16, TextAnchor.MiddleLeft, color: arrowColour);
        var hudProgress = UiFactory.Label(root, "ObjectiveLineProgress", "", LeftMiddle, new Vector2(110, 0), new Vector2(150, 36), 16, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        var hudCount = UiFactory.Label(root, "ObjectiveLineCount", "", LeftMiddle, new Vector2(230, 0), new Vector2(56, 36), 20, TextAnchor.MiddleRight, bold: true);
        var hudTask = UiFactory.Label(root, "ObjectiveLineTask", "", LeftMiddle, new Vector2(296, 0), new Vector2(536, 36), 16, TextAnchor.MiddleLeft);
        // The task must stay on one line; ObjectiveLog shortens it to TaskLength letters before it
        // is written here.
        hudTask.Wrap = false;
        // Starts hidden, as its texts are still empty; ObjectiveLog shows it on the first update
        // that finds the mission being played.
        root.SetActive(false);

        // In full beside the pause dialog, the way the stats card sits beside a result.
        var frame = UiFactory.Panel(ui.Pause, "PauseObjectiveFrame", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(296, 476), Palette.PanelEdge, corner: 14);
        frame.RaycastTarget = false;
        // Centred in a frame 6 units larger each way, so the frame shows as an edge 3 units wide.
        var card = UiFactory.Panel(frame.SceneObject, "PauseObjectiveCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 470), Palette.Panel, corner: 12).SceneObject;
        var title = UiFactory.Label(card, "PauseObjectiveTitle", "OBJECTIVE", TopCentre, new Vector2(0, 10), new Vector2(270, 32), 24, bold: true, color: Palette.Accent);
        title.Outline = true;
        var pauseTask = UiFactory.Label(card, "PauseObjectiveTask", "", TopCentre, new Vector2(0, 50), new Vector2(260, 200), 18, TextAnchor.UpperLeft);
        var pauseProgress = UiFactory.Label(card, "PauseObjectiveProgress", "", TopCentre, new Vector2(-30, 262), new Vector2(200, 30), 18, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        var pauseCount = UiFactory.Label(card, "PauseObjectiveCount", "", TopCentre, new Vector2(96, 262), new Vector2(70, 30), 24, TextAnchor.MiddleRight, bold: true);
        var way = UiFactory.Group(card, "PauseObjectiveWay", TopCentre, new Vector2(0, 310), new Vector2(260, 100));
        var pauseArrow = Arrow(way, "PauseObjectiveArrow", new Vector2(50, 0), 72, arrows);
        var pauseDistance = UiFactory.Label(way, "PauseObjectiveDistance", "", LeftMiddle, new Vector2(100, -12), new Vector2(90, 44), 34, TextAnchor.MiddleRight, bold: true, color: arrowColour);
        var pauseMetres = UiFactory.Label(way, "PauseObjectiveMetres", "M", LeftMiddle, new Vector2(194, -10), new Vector2(40, 40), 22, TextAnchor.MiddleLeft, color: arrowColour);
        UiFactory.Label(way, "PauseObjectiveWayCaption", "TO THE NEXT OBJECTIVE", LeftMiddle, new Vector2(100, 24), new Vector2(160, 24), 13, TextAnchor.MiddleLeft, color: Palette.TextDim);

        // The log lives on an object of its own: on the line's root it would stop updating as soon
        // as it hid the line, and could not show it again.
        return new SceneObject("ObjectiveLog").AddComponent(new ObjectiveLog
        {
            Handler = handler,
            View = view,
            Guide = guide,
            HudLine = root,
            CombatHud = combatHud,
            HudTask = hudTask,
            HudProgress = hudProgress,
            HudCount = hudCount,
            HudDistance = hudDistance,
            HudMetres = hudMetres,
            HudArrow = hudArrow,
            PauseTask = pauseTask,
            PauseProgress = pauseProgress,
            PauseCount = pauseCount,
            PauseDistance = pauseDistance,
            PauseMetres = pauseMetres,
            PauseArrow = pauseArrow,
            Arrows = arrows,
        });
    }

    private static Image Arrow(SceneObject parent, string name, Vector2 centre, float size, Engine.Rendering.Sprite[] arrows)
    {
        var image = UiFactory.Panel(parent, name, LeftMiddle, centre, new Vector2(size, size), Color.White);
        // With the pivot in the middle, the position given is the arrow's centre: the HUD arrow at
        // 22 with size 32 spans 6 to 38, just short of the distance label at 40.
        image.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        // Index 0 points straight up and stands in until the first target picks a direction; the
        // array must not be empty.
        image.Sprite = arrows[0];
        image.RaycastTarget = false;
        return image;
    }
}
