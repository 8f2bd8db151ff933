// The scripted parts a level file asks for beyond its fight: the finish point, the first level's
// tutorial steps, the props of a prop level and the checkpoint chain.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Content.GamePlay;

public static class LevelScripts
{
    /// <summary>The object that holds a prop level's crates, one child each.</summary>
    public const string PropsHolder = "Props";

    private static readonly Color Beacon = new(0.35f, 1f, 0.45f);
    private static readonly Color Crate = new(0.55f, 0.38f, 0.2f);

    /// <summary>Builds the finish and its tutorial steps, the props and the checkpoints of <paramref name="d"/>.</summary>
    public static void Build(SceneObject root, LevelData d, LevelBuildContext ctx, SceneObject[] pickups, SceneObject sound)
    {
        var finish = d.Finish is { } f ? Finish(root, f, pickups) : null;
        if (d.Number == 1 && !ctx.Halloween) Tutorial(root, ctx, pickups, finish);
        if (d.Props.Length > 0) Props(root, d.Props, sound);
        if (d.Checkpoints.Length > 0) Checkpoints(root, d.Checkpoints, ctx);
    }

    private static SceneObject Finish(SceneObject root, LevelFinish f, SceneObject[] pickups)
    {
        var finish = new SceneObject("FinishPoint", root);
        finish.Transform.LocalPosition = new Vector3(f.At[0], 1.5f, f.At[1]);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 3, 4) });
        finish.AddComponent(new finishlevel1 { checkgun = f.WaitsFor is { } i ? pickups[i] : null });
        finish.AddComponent(new MinimapMarker());
        Shapes.Part(finish, "FinishRing", PrimitiveShape.Cylinder, new Vector3(0, -1.45f, 0), new Vector3(4, 0.05f, 4), Beacon, unlit: true);
        Shapes.Part(finish, "FinishBeam", PrimitiveShape.Box, new Vector3(0, 12, 0), new Vector3(0.15f, 27, 0.15f), Beacon, unlit: true);
        return finish;
    }

    /// <summary>
    /// The first level teaches the way: the crosshair is away until the pistol is taken, each step says
    /// what is next, and the medkits reveal the finish and the arrow that points at it.
    /// </summary>
    private static void Tutorial(SceneObject root, LevelBuildContext ctx, SceneObject[] pickups, SceneObject? finish)
    {
        if (ctx.CrossHair != null) root.AddComponent(new TurnIt { TurnItOff = new[] { ctx.CrossHair }, TurnItOffOnEnable = true });
        var gunPanel = Hint(ctx, "TutorialGunPanel", "PISTOL TAKEN", "Aim with the mouse and click to fire. Medkits are marked green on the map.");
        var healthPanel = Hint(ctx, "TutorialHealthPanel", "MEDKIT", "The way out is marked now: reach it, or clear the village first.");
        finish?.SetActive(false);
        var arrow = ctx.GuideArrow;
        // The first level is the only one that aims the arrow when it is built; the checkpoint chains
        // of later levels aim it when they start.
        if (arrow != null && finish != null) arrow.Target = finish.Transform;

        var lastHealth = Array.FindLastIndex(pickups, p => p.Tag == "Health");
        for (var i = 0; i < pickups.Length; i++)
        {
            var pickup = pickups[i];
            if (pickup.Tag == "gun" && pickup.GetComponent<PickUpHandler>() is { } gun) gun.canvaslvl1 = gunPanel;
            if (pickup.Tag != "Health" || pickup.GetComponent<PickUpHandler>() is not { } step) continue;
            step.canvaslvl1 = healthPanel;
            step.FinishPoint = finish;
            step.lastPickup = i == lastHealth;
            step.directional_arrow = arrow?.SceneObject;
        }
    }

    /// <summary>A short note across the top of the screen, hidden until a step shows it.</summary>
    private static SceneObject? Hint(LevelBuildContext ctx, string name, string title, string body)
    {
        if (ctx.Canvas == null) return null;
        var panel = UiFactory.Panel(ctx.Canvas, name, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(620, 92), Palette.Panel, corner: 12);
        panel.RaycastTarget = false;
        UiFactory.Label(panel.SceneObject, name + "Title", title, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(600, 34), 26, bold: true, color: Palette.Accent).Outline = true;
        UiFactory.Label(panel.SceneObject, name + "Text", body, new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(600, 44), 19);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void Props(SceneObject root, float[][] props, SceneObject sound)
    {
        var holder = new SceneObject(PropsHolder, root);
        for (var i = 0; i < props.Length; i++)
        {
            var prop = new SceneObject("Prop" + (i + 1), holder) { Layer = FpsLayers.Pickup };
            prop.Transform.LocalPosition = new Vector3(props[i][0], 0.5f, props[i][1]);
            prop.AddComponent(new SphereCollider { Radius = 1.1f, IsTrigger = true });
            prop.AddComponent(new MinimapMarker());
            prop.AddComponent(new Level2Props { SoundManager = sound });
            var model = new SceneObject("PropModel", prop) { Layer = FpsLayers.Pickup };
            model.AddComponent(new pickupsanim { degreesPerSecond = 40, amplitude = 0.1f, frequency = 0.6f });
            Shapes.Box(model, "PropCrate", Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), Crate);
            Shapes.Box(model, "PropBand", new Vector3(0, 0, 0), new Vector3(0.72f, 0.12f, 0.72f), new Color(0.95f, 0.75f, 0.2f));
        }
    }

    private static void Checkpoints(SceneObject root, float[][] points, LevelBuildContext ctx)
    {
        var holder = new SceneObject("Checkpoints", root);
        var list = new Checkpoint?[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Checkpoint" + (i + 1), holder);
            point.Transform.LocalPosition = new Vector3(points[i][0], 1.5f, points[i][1]);
            point.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 3, 6) });
            point.AddComponent(new MinimapMarker());
            Shapes.Part(point, "CheckpointRing", PrimitiveShape.Cylinder, new Vector3(0, -1.45f, 0), new Vector3(5, 0.05f, 5), Beacon, unlit: true);
            Shapes.Part(point, "CheckpointBeam", PrimitiveShape.Box, new Vector3(0, 8, 0), new Vector3(0.12f, 19, 0.12f), Beacon, unlit: true);
            list[i] = point.AddComponent<Checkpoint>();
        }
        var arrow = ctx.GuideArrow;
        root.AddComponent(new CheckpointController { CheckpointsList = list, Arrow = arrow });
        if (arrow == null) return;
        // Shown while the chain runs; the controller takes it away after the last checkpoint.
        root.AddComponent(new TurnIt { TurnItOn = new[] { arrow.SceneObject }, TurnItOnOnEnable = true });
    }
}
