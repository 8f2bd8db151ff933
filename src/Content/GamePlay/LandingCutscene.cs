// The helicopter landing a level may open with: the briefing typed out, the flight in the cabin with
// the chosen soldier, the door sliding open, then the helicopter setting down by the start point.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public static class LandingCutscene
{
    private static readonly Color Hull = new(0.26f, 0.32f, 0.22f);
    private static readonly Color Cabin = new(0.16f, 0.18f, 0.15f);
    private static readonly Color Glass = new(0.3f, 0.45f, 0.55f);

    /// <summary>Builds the landing of <paramref name="l"/> into <paramref name="root"/> and hands it to the level model.</summary>
    /// <remarks>A helicopter that comes down on <paramref name="ground"/> (the level's ground), on the pad or beside it, has landed too.</remarks>
    public static void Build(SceneObject root, LevelLanding l, LevelModel model, LevelBuildContext ctx, SceneObject? ground = null)
    {
        var pad = new Vector3(l.At[0], 0, l.At[1]);
        // Everything of the landing lives under one object: the level model hides it when the landing ends.
        var landing = new SceneObject("Landing", root);
        landing.AddComponent(new cutscenecrosshairoff { UICanvas = ctx.HudCanvas });

        var padTrigger = new SceneObject("LandingPad", landing);
        padTrigger.Transform.LocalPosition = pad + new Vector3(0, 1.5f, 0);
        padTrigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 3, 8) });
        var destination = padTrigger.AddComponent(new DestinationTriggered { type = DestinationTriggered.TriggerType.OnGroundReached });
        ground?.AddComponent(new handleTerrain { landingtrigger = destination });

        var heliObj = new SceneObject("HeliCutscene", landing);
        heliObj.SetActive(false);
        var flight = Flight(heliObj, pad + new Vector3(0, 60, -40), out var door, out var sitting);
        var touchdown = Touchdown(landing, pad, out var jumpers);

        var briefing = ctx.Canvas != null ? Briefing(ctx.Canvas, l.Story) : null;
        var skip = ctx.Canvas != null ? SkipButton(ctx.Canvas, destination) : null;
        if (skip != null) landing.AddComponent(new HideWithCutscene { Element = skip });

        var heli = heliObj.AddComponent(new CuTsceneHeli
        {
            HelicopterDoor = door,
            CutsceneSittingHeli = sitting,
            CutsceneJumpingHeli = jumpers,
            LandingObject = touchdown,
            SecondaryDialogue = briefing?.Root,
            SkipLandingButton = skip,
        });
        briefing?.Ok.OnClick.AddListener(heli.OKObjective);
        flight.SetActive(true);

        // The pointer stays free for the landing: a click on the story (its reveal button is invisible)
        // or into the view would otherwise capture it for mouse look and hide it from FLY IN and SKIP.
        if (ctx.Player.Root.GetComponent<Kits.Fps.CursorCapture>() is { } capture)
        {
            if (briefing != null) capture.PointerDialogs.Add(briefing.Root);
            capture.PointerDialogs.Add(landing);
        }

        model.hasCutScene = true;
        model.cutSceneObj = heliObj;
        model.LandSceneObj = landing;
    }

    /// <summary>The cabin high over the level: seats, the sitting soldiers, the door and the camera.</summary>
    private static SceneObject Flight(SceneObject heliObj, Vector3 at, out SceneObject door, out SceneObject?[] sitting)
    {
        var flight = new SceneObject("HeliFlight", heliObj);
        flight.Transform.LocalPosition = at;
        Shapes.Box(flight, "CabinFloor", new Vector3(0, -0.1f, 0), new Vector3(2.4f, 0.2f, 4), Cabin);
        Shapes.Box(flight, "CabinRoof", new Vector3(0, 2.1f, 0), new Vector3(2.4f, 0.2f, 4), Cabin);
        Shapes.Box(flight, "CabinWall", new Vector3(-1.2f, 1, 0), new Vector3(0.1f, 2.2f, 4), Hull);
        Shapes.Box(flight, "CabinFront", new Vector3(0, 1, 2), new Vector3(2.4f, 2.2f, 0.1f), Hull);
        Shapes.Box(flight, "CabinWindow", new Vector3(0, 1.4f, 1.94f), new Vector3(1.6f, 0.6f, 0.05f), Glass);
        Shapes.Box(flight, "Bench", new Vector3(-0.8f, 0.45f, 0), new Vector3(0.6f, 0.1f, 3), new Color(0.3f, 0.24f, 0.16f));
        door = Shapes.Box(flight, "HelicopterDoor", new Vector3(1.2f, 1, 0.6f), new Vector3(0.08f, 2, 1.8f), Hull);
        var clips = door.AddComponent(new LegacyAnimation());
        clips.AddClip(CuTsceneHeli.DoorClip, 1.2f);
        door.AddComponent(new DoorSlide { Travel = 1.7f });

        sitting = new SceneObject?[CharacterModels.Count];
        for (var i = 0; i < sitting.Length; i++)
        {
            var soldier = CharacterModels.Figure(flight, "SittingSoldier" + (i + 1), i, kneeling: true);
            soldier.Transform.LocalPosition = new Vector3(-0.7f, 0.4f, 0.2f);
            soldier.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            sitting[i] = soldier;
        }
        var camera = BombSite.CutsceneCamera(flight, "FlightCamera", Vector3.Zero, Vector3.Zero);
        camera.Transform.LocalPosition = new Vector3(0.9f, 1.5f, -1.7f);
        camera.Transform.LookAt(flight.Transform.TransformPoint(new Vector3(-0.3f, 0.9f, 0.6f)));
        flight.SetActive(false);
        return flight;
    }

    /// <summary>The helicopter coming down by the pad, seen from the ground, with the chosen soldier waiting to jump.</summary>
    private static SceneObject Touchdown(SceneObject landing, Vector3 pad, out SceneObject?[] chars)
    {
        var touchdown = new SceneObject("HeliLanding", landing);
        touchdown.SetActive(false);
        var heli = new SceneObject("Helicopter", touchdown) { Tag = "Heli" };
        Shapes.Box(heli, "Fuselage", new Vector3(0, 1.2f, 0), new Vector3(2.6f, 2, 6), Hull);
        Shapes.Box(heli, "Cockpit", new Vector3(0, 1.4f, 3.2f), new Vector3(2.2f, 1.4f, 1), Glass);
        Shapes.Box(heli, "TailBoom", new Vector3(0, 1.7f, -5), new Vector3(0.5f, 0.5f, 5), Hull);
        Shapes.Box(heli, "TailFin", new Vector3(0, 2.5f, -7.3f), new Vector3(0.15f, 1.4f, 0.8f), Hull);
        Shapes.Box(heli, "SkidLeft", new Vector3(-1.1f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 5), Cabin);
        Shapes.Box(heli, "SkidRight", new Vector3(1.1f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 5), Cabin);
        var rotor = new SceneObject("Rotor", heli);
        rotor.Transform.LocalPosition = new Vector3(0, 2.35f, 0);
        Shapes.Box(rotor, "BladeA", Vector3.Zero, new Vector3(11, 0.05f, 0.35f), Cabin);
        Shapes.Box(rotor, "BladeB", Vector3.Zero, new Vector3(0.35f, 0.05f, 11), Cabin);
        heli.AddComponent(new BoxCollider { Center = new Vector3(0, 1.2f, 0), Size = new Vector3(2.6f, 2, 6) });
        heli.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 2000, FreezeRotation = true });
        heli.AddComponent(new HeliDescent { From = pad + new Vector3(-30, 35, -30), To = pad + new Vector3(0, 0.2f, 0), Seconds = 6, Rotor = rotor.Transform });
        heli.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        chars = new SceneObject?[CharacterModels.Count];
        for (var i = 0; i < chars.Length; i++)
        {
            var soldier = CharacterModels.Figure(touchdown, "LandingSoldier" + (i + 1), i, kneeling: false);
            soldier.Transform.LocalPosition = pad + new Vector3(3.2f, 0, -2.5f);
            soldier.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
            chars[i] = soldier;
        }
        touchdown.AddComponent(new CutSceneCharacterHandler { LandingChars = chars });
        // From beside the pad, looking back up the helicopter's way in.
        BombSite.CutsceneCamera(touchdown, "LandingCamera", pad + new Vector3(12, 2.5f, 8), pad + new Vector3(-8, 7, -8));
        return touchdown;
    }

    private sealed record BriefingParts(SceneObject Root, Button Ok);

    /// <summary>The briefing before the flight: the story types itself out; a click on it shows it all; OK flies.</summary>
    private static BriefingParts Briefing(SceneObject canvas, string story)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "LandingBriefing", new Vector2(760, 420), "MISSION BRIEFING");
        var skip = UiFactory.Button(panel, "LandingStorySkip", "", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(700, 230), Color.Clear);
        var text = UiFactory.Label(panel, "LandingStoryText", "", new Vector2(0.5f, 0), new Vector2(0, 88), new Vector2(680, 220), 24, TextAnchor.UpperLeft);
        text.RaycastTarget = false;
        var ok = UiFactory.Button(panel, "LandingOkButton", "FLY IN", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(260, 62));
        ok.SceneObject.SetActive(false);
        var typing = root.AddComponent(new LetterTyping { MyText = text, GameStoryString = story, Ok = ok.SceneObject });
        skip.OnClick.AddListener(typing.skipIt);
        root.SetActive(false);
        return new BriefingParts(root, ok);
    }

    private static SceneObject SkipButton(SceneObject canvas, DestinationTriggered destination)
    {
        var button = UiFactory.Button(canvas, "SkipLandingButton", "SKIP", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(150, 56), Palette.ButtonMuted);
        button.OnClick.AddListener(destination.skipLanding);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
