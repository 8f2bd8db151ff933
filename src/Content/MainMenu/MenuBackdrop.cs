// The 3D view behind the menu: a yard at dusk with crates, barriers and a watchtower.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Builds the view from plain objects with no parent; the scene argument is used only for its
/// render settings. MenuStage takes its position from the camera made here, so run Build before any
/// stand is placed.
/// </summary>
public static class MenuBackdrop
{
    public static void Build(Scene scene)
    {
        // The fog colour sits close to the horizon colour of the sky, so distant props fade
        // towards the skyline; change the two together.
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = new Color(0.74f, 0.62f, 0.52f);
        scene.Render.FogDensity = 0.018f;
        scene.Render.SkyTop = new Color(0.2f, 0.3f, 0.52f);
        scene.Render.SkyHorizon = new Color(0.93f, 0.66f, 0.45f);
        scene.Render.AmbientLight = new Color(0.36f, 0.33f, 0.36f);

        var cam = new SceneObject("MenuCamera");
        // MenuStage.InFrontOfCamera falls back to this same position when it finds no camera, so
        // keep the two in step.
        cam.Transform.Position = new Vector3(0, 2.2f, -9);
        cam.Transform.EulerAngles = new Vector3(6, 8, 0);
        cam.AddComponent(new Camera { FieldOfView = 55 });

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35, -40, 0);
        sun.AddComponent(new Light { Color = new Color(1f, 0.85f, 0.68f), Intensity = 1.1f });

        Prop("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 20), new Vector3(8, 1, 8), new Color(0.45f, 0.4f, 0.3f));
        var crate = new Color(0.55f, 0.4f, 0.22f);
        Prop("Crate1", PrimitiveShape.Box, new Vector3(-3.2f, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), crate, 12);
        Prop("Crate2", PrimitiveShape.Box, new Vector3(-2.0f, 0.5f, 0.4f), new Vector3(1f, 1f, 1f), crate, -8);
        // Rests on Crate1: that box is centred at 0.6 and 1.2 high, so its top is at 1.2, and this
        // one's underside is 1.65 - 0.45 = 1.2.
        Prop("Crate3", PrimitiveShape.Box, new Vector3(-2.7f, 1.65f, 0.2f), new Vector3(0.9f, 0.9f, 0.9f), crate, 30);
        Prop("Barrel", PrimitiveShape.Cylinder, new Vector3(2.6f, 0.6f, -0.5f), new Vector3(0.8f, 1.2f, 0.8f), new Color(0.3f, 0.42f, 0.3f));
        Prop("Barrier1", PrimitiveShape.Box, new Vector3(4f, 0.5f, 4f), new Vector3(3f, 1f, 0.5f), new Color(0.62f, 0.6f, 0.56f), -20);
        Prop("Barrier2", PrimitiveShape.Box, new Vector3(-5f, 0.5f, 6f), new Vector3(3f, 1f, 0.5f), new Color(0.62f, 0.6f, 0.56f), 15);
        Prop("TowerLegs", PrimitiveShape.Box, new Vector3(7f, 3f, 16f), new Vector3(2.5f, 6f, 2.5f), new Color(0.35f, 0.3f, 0.26f));
        // The underside is 6.8 - 0.9 = 5.9, just inside the legs, which end at 6, so no gap shows
        // between them.
        Prop("TowerHut", PrimitiveShape.Box, new Vector3(7f, 6.8f, 16f), new Vector3(3.6f, 1.8f, 3.6f), new Color(0.5f, 0.44f, 0.36f));
        Prop("Rock", PrimitiveShape.Sphere, new Vector3(-8f, 0.4f, 12f), new Vector3(3f, 1.6f, 2.4f), new Color(0.5f, 0.48f, 0.46f));
        Prop("Soldier", PrimitiveShape.Capsule, new Vector3(0.6f, 0.9f, 2.5f), new Vector3(0.6f, 0.9f, 0.6f), new Color(0.28f, 0.34f, 0.22f));
    }

    /// <summary>
    /// The position is the centre of the shape, so a box stands on the ground when its y is half
    /// its height. Yaw is in degrees about the vertical axis.
    /// </summary>
    private static void Prop(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float yaw = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
