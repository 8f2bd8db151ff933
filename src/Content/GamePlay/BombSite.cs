// The bomb site of the sabotage level and its cutscene: the planting seen from behind the soldier,
// the run to a shelter at a safe distance, then the blast seen from afar.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public static class BombSite
{
    /// <summary>Cutscene cameras draw over the player's own view while they are on.</summary>
    public const float CutsceneCameraDepth = 5f;

    private static readonly Color Charge = new(0.25f, 0.27f, 0.2f);
    private static readonly Color Fire = new(1f, 0.55f, 0.12f);
    private static readonly Color Smoke = new(0.35f, 0.3f, 0.28f);
    private static readonly Color ShelterBeacon = new(0.35f, 1f, 0.45f);

    /// <summary>
    /// Arms the site <paramref name="site"/> lying at <paramref name="at"/> under <paramref name="parent"/>;
    /// the charge goes off when the player reaches the shelter at <paramref name="shelter"/>, where
    /// <paramref name="guide"/> points once the charge is set.
    /// </summary>
    /// <remarks>The combat HUD <paramref name="hud"/> goes away while the planting and the blast are on screen.</remarks>
    public static CutSceneBombHandler Wire(SceneObject parent, SceneObject site, Vector3 at, SceneObject? hud, Vector3 shelter, GuidingArrow? guide = null)
    {
        var planters = new SceneObject?[CharacterModels.Count];
        for (var i = 0; i < planters.Length; i++)
        {
            planters[i] = Planting(parent, at, i);
            planters[i]!.AddComponent(new cutscenecrosshairoff { UICanvas = hud });
        }

        var blastCamera = CutsceneCamera(parent, "MainCamBlast", at + new Vector3(-12, 7, -13), at + new Vector3(0, 2.5f, 0));
        blastCamera.AddComponent(new cutscenecrosshairoff { UICanvas = hud });
        blastCamera.SetActive(false);
        var blast = Blast(parent, at);

        var handler = site.AddComponent(new CutSceneBombHandler
        {
            Level4Chars = planters,
            MainCamBlast = blastCamera,
            ParticlesBlast = blast,
        });

        // The shelter, away from the site: it appears when the charge is set, and the charge waits
        // for the player to get there before it goes off.
        var trigger = new SceneObject("BombTrigger", parent);
        trigger.Transform.LocalPosition = shelter + new Vector3(0, 1.5f, 0);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(5, 3, 5) });
        trigger.AddComponent(new triggerbomb { handler = handler });
        trigger.AddComponent(new BlastShelter { Guide = guide });
        trigger.AddComponent(new Kits.Minimap.MinimapMarker());
        Shapes.Part(trigger, "ShelterRing", PrimitiveShape.Cylinder, new Vector3(0, -1.45f, 0), new Vector3(4, 0.05f, 4), ShelterBeacon, unlit: true);
        Shapes.Part(trigger, "ShelterBeam", PrimitiveShape.Box, new Vector3(0, 12, 0), new Vector3(0.15f, 27, 0.15f), ShelterBeacon, unlit: true);
        trigger.SetActive(false);
        handler.nextTrigger = trigger;
        return handler;
    }

    /// <summary>
    /// What a cutscene camera leaves out: the player's own rig. The gun in hand is modelled to be seen
    /// from the eye, and the body has no head; from outside they would float beside the cutscene's
    /// own soldier, who stands in for the player.
    /// </summary>
    public const int CutsceneCullingMask = ~((1 << Kits.Fps.FpsLayers.Player) | (1 << Kits.Fps.FpsLayers.HeldWeapon));

    /// <summary>A camera placed at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    public static SceneObject CutsceneCamera(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = from;
        obj.Transform.LookAt(to);
        obj.AddComponent(new Camera { FieldOfView = 55, Depth = CutsceneCameraDepth, CullingMask = CutsceneCullingMask });
        return obj;
    }

    /// <summary>Character <paramref name="index"/> down on one knee at the site, setting the charge, and the camera behind it.</summary>
    private static SceneObject Planting(SceneObject parent, Vector3 at, int index)
    {
        var root = new SceneObject("PlantingCharacter" + (index + 1), parent);
        var figure = CharacterModels.Figure(root, "Soldier", index, kneeling: true);
        figure.Transform.LocalPosition = at + new Vector3(0, 0, -0.6f);
        figure.SetActive(true);
        Shapes.Box(root, "Charge", at + new Vector3(0, 0.12f, 0.2f), new Vector3(0.5f, 0.24f, 0.34f), Charge);
        Shapes.Part(root, "ChargeLight", PrimitiveShape.Sphere, at + new Vector3(0.15f, 0.27f, 0.2f), new Vector3(0.07f), new Color(1f, 0.15f, 0.1f), unlit: true);
        CutsceneCamera(root, "PlantingCamera", at + new Vector3(2.2f, 2.1f, -3.4f), at + new Vector3(0, 0.6f, 0));
        root.SetActive(false);
        return root;
    }

    private static SceneObject Blast(SceneObject parent, Vector3 at)
    {
        var root = new SceneObject("ParticlesBlast", parent);
        root.Transform.LocalPosition = at;
        var balls = new (Vector3 At, float Size, Color Color)[]
        {
            (new Vector3(0, 1.5f, 0), 6f, Fire),
            (new Vector3(1.8f, 2.2f, 0.6f), 4f, Fire),
            (new Vector3(-1.6f, 2.6f, -0.8f), 4.4f, new Color(1f, 0.8f, 0.25f)),
            (new Vector3(0.4f, 4.2f, -0.3f), 5f, Smoke),
            (new Vector3(-0.6f, 6f, 0.5f), 5.5f, Shapes.Shade(Smoke, 0.7f)),
        };
        for (var i = 0; i < balls.Length; i++)
            Shapes.Part(root, "Fireball" + (i + 1), PrimitiveShape.Sphere, balls[i].At, new Vector3(balls[i].Size), balls[i].Color, unlit: i < 3);
        root.AddComponent(new BlastFire());
        root.SetActive(false);
        return root;
    }
}
