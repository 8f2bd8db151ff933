// Builds the "GamePlay Halloween" scene: the gameplay scene of the normal campaign, built from the
// Halloween level files with the Halloween characters, plus what only this campaign has: the
// skeleton picture that grows a bone group per night and the cutscene that shows it whole.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlayHalloween;

public static class GamePlayHalloweenScene
{
    public const string Name = "GamePlay Halloween";
    public const int BuildIndex = 3;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    /// <summary>Shown on the failure dialog, one drawn at random.</summary>
    public static readonly string[] FailTexts =
    {
        "The night took you this time. Light a lantern and try again.",
        "They hide in the fog: let them come out before you fire.",
        "Reload behind a gravestone, not in the open.",
        "Aim for the head: one clean shot keeps the dead down.",
        "Keep moving. The dark is kinder to a moving target.",
    };

    private static readonly Color Night = new(0.05f, 0.04f, 0.08f, 0.72f);
    private static readonly Color Ghost = new(0.55f, 1f, 0.6f);

    private static void Build(Scene scene)
    {
        var parts = GamePlayScene.Build(scene, new GamePlayCampaign(Halloween: true, FailTexts));
        if (parts == null) return;
        var gsh = parts.Controller;

        var (skeleton, count) = SkeletonWidget(parts.Ui.Canvas.GetComponent<Engine.UI.Canvas>()!.Zoom);
        var handler = skeleton.AddComponent(new SkeletonImageHandler { SkeletonParts = SkeletonPicture.Build(skeleton.FindChild("SkeletonFrame")!, shown: false) });
        // The controller reads the same key when it starts.
        var night = Engine.World.Current.Store.GetInt(Game.Core.MyGameConstants.currentLevelPrefHalloween, 1);
        // The newest part is the bone this night is after, not one already taken.
        count.Content = $"BONE {Math.Clamp(night, 0, handler.SkeletonParts.Length)} OF {handler.SkeletonParts.Length}";
        gsh.Skeleton = skeleton;
        // The result's stats card opens over the right of the screen and would leave bones sticking out beside it.
        skeleton.AddComponent(new GiveWayToResult { Results = new[] { parts.Ui.Complete, parts.Ui.Fail } });
        // The layout puts it at the head of the right column, above the combat buttons.
        parts.Ui.Canvas.GetComponent<GamePlay.HudLayout>()!.Skeleton = skeleton.GetComponent<Engine.UI.RectTransform>();
        // The scope's picture goes with the rifle when a sniper level sends the player down to fight on foot.
        gsh.Zoomscope = parts.Hud.ScopeOverlay;

        var cutscene = SkeletonCutscene(parts.Ui);
        foreach (var root in parts.Roots)
        {
            var model = root?.GetComponent<LevelModel>();
            if (model != null) model.CutsceneSkeleton = cutscene;
        }
    }

    /// <summary>The progress picture at the right of the screen, beneath the level's dialogs, at the player's HUD size.</summary>
    private static (SceneObject Widget, Engine.UI.Text Count) SkeletonWidget(float hudZoom)
    {
        var canvas = UiFactory.Canvas("SkeletonCanvas", sortOrder: 1);
        canvas.GetComponent<Engine.UI.Canvas>()!.Zoom = hudZoom;
        var panel = UiFactory.Panel(canvas, "Skeleton", new Vector2(1, 0.5f), new Vector2(-16, -30), new Vector2(112, 204), Night, corner: 12);
        panel.RaycastTarget = false;
        UiFactory.Group(panel.SceneObject, "SkeletonFrame", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(96, 160));
        var count = UiFactory.Label(panel.SceneObject, "SkeletonCount", "", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(110, 26), 15, bold: true, color: Ghost);
        count.Outline = true;
        return (panel.SceneObject, count);
    }

    /// <summary>
    /// The last night's closing picture: the skeleton whole, its eyes alight. It is shown when the
    /// last bone is taken and makes way for the result dialog when it comes.
    /// </summary>
    private static SceneObject SkeletonCutscene(GamePlayUi ui)
    {
        var canvas = UiFactory.Canvas("SkeletonCutsceneCanvas", sortOrder: 3);
        var cover = UiFactory.Cover(canvas, "CutsceneSkeleton", new Color(0.02f, 0.02f, 0.04f, 0.88f));
        var frame = UiFactory.Group(cover.SceneObject, "CutsceneSkeletonFrame", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(264, 440));
        var whole = SkeletonPicture.Build(frame, shown: true);
        // Whole at once: every bone fades in together and the eyes light up.
        foreach (var part in whole) part!.AddComponent(new PlayOnShow());
        whole[^1]!.GetChild(0).AddComponent(new PlayOnShow());
        UiFactory.Label(cover.SceneObject, "CutsceneSkeletonTitle", "THE SKELETON IS WHOLE", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 60), 46, bold: true, color: Ghost).Outline = true;
        UiFactory.Label(cover.SceneObject, "CutsceneSkeletonText", "Every bone is back in its place. The last night is over.", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 40), 24).Outline = true;
        cover.SceneObject.AddComponent(new GiveWayToResult { Results = new[] { ui.Complete, ui.Fail } });
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
