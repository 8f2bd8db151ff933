// A small transport helicopter from primitives: cabin, tail boom and fin, skids, two rotors, and a
// paratrooper sitting in the open door. Its origin is at the bottom of the skids.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// Assembles a helicopter from boxes, spheres and cylinders under nested pivots, and returns the
/// pivots that other components move later. Build places the root, hangs the body from it, then
/// fills the body with fixed parts, two rotor pivots and the soldier that Paratrooper seats in the
/// door. Positions are relative to the parent, so turning a pivot carries everything under it.
/// </summary>
public static class HelicopterModel
{
    private static readonly Color Olive = new(0.32f, 0.38f, 0.24f);
    private static readonly Color OliveDark = new(0.22f, 0.26f, 0.16f);
    private static readonly Color Glass = new(0.45f, 0.6f, 0.68f);
    private static readonly Color Steel = new(0.2f, 0.21f, 0.22f);
    private static readonly Color Blade = new(0.12f, 0.12f, 0.13f);

    public static HelicopterParts Build(Vector3 at, float yaw)
    {
        // The player's layer: the model's own probes and the ground checks look past it.
        var root = new SceneObject("Helicopter") { Layer = FpsLayers.Player };
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // The body hangs 1.2 above the root. The skids are centred at -1.15 and 0.1 thick, so
        // their undersides reach -1.2, which is the root's own height; change one number without
        // the other and the model floats or sinks.
        var body = Pivot(root, "Body", new Vector3(0, 1.2f, 0));

        Part(body, "Cabin", PrimitiveShape.Box, new Vector3(0, 0.3f, 0.2f), new Vector3(2.2f, 1.9f, 3.6f), Olive);
        Part(body, "Nose", PrimitiveShape.Sphere, new Vector3(0, 0.15f, 2.1f), new Vector3(2.1f, 1.7f, 1.6f), Olive);
        Part(body, "Windscreen", PrimitiveShape.Sphere, new Vector3(0, 0.45f, 2.35f), new Vector3(1.7f, 1.1f, 1.1f), Glass);
        // The cabin's side is at x = 1.1; a panel 0.02 thick centred on 1.11 lies just outside it,
        // so the two faces don't coincide.
        Part(body, "Door", PrimitiveShape.Box, new Vector3(1.11f, 0.25f, 0.2f), new Vector3(0.02f, 1.3f, 1.6f), OliveDark);
        Part(body, "Boom", PrimitiveShape.Box, new Vector3(0, 0.65f, -3.6f), new Vector3(0.45f, 0.5f, 4.6f), Olive);
        Part(body, "Fin", PrimitiveShape.Box, new Vector3(0, 1.35f, -5.7f), new Vector3(0.12f, 1.5f, 0.9f), OliveDark, new Vector3(-15, 0, 0));
        Part(body, "Stabiliser", PrimitiveShape.Box, new Vector3(0, 0.7f, -5.2f), new Vector3(1.6f, 0.08f, 0.5f), OliveDark);
        Part(body, "Mast", PrimitiveShape.Cylinder, new Vector3(0, 1.45f, 0.2f), new Vector3(0.2f, 0.5f, 0.2f), Steel);
        // Runs twice, with side -1 and then 1, so x offsets and strut angles come out as mirror
        // images.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(body, side < 0 ? "SkidLeft" : "SkidRight", PrimitiveShape.Box, new Vector3(side * 1.1f, -1.15f, 0.3f), new Vector3(0.1f, 0.1f, 3.8f), Steel);
            Part(body, side < 0 ? "StrutLeftFront" : "StrutRightFront", PrimitiveShape.Box, new Vector3(side * 1.0f, -0.85f, 1.3f), new Vector3(0.08f, 0.6f, 0.08f), Steel, new Vector3(0, 0, side * 15));
            Part(body, side < 0 ? "StrutLeftBack" : "StrutRightBack", PrimitiveShape.Box, new Vector3(side * 1.0f, -0.85f, -0.8f), new Vector3(0.08f, 0.6f, 0.08f), Steel, new Vector3(0, 0, side * 15));
        }

        // Shares x and z with the mast, so the rotor turns about the mast's line. The blades are
        // centred on the pivot; an offset would make them swing round it.
        var mainRotor = Pivot(body, "MainRotor", new Vector3(0, 1.75f, 0.2f));
        Part(mainRotor, "BladeA", PrimitiveShape.Box, Vector3.Zero, new Vector3(9.5f, 0.05f, 0.32f), Blade);
        Part(mainRotor, "BladeB", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.32f, 0.05f, 9.5f), Blade);
        Part(mainRotor, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.2f, 0.4f), Steel);
        // Set 0.2 to the side to clear the fin, which is only 0.06 thick either way from the
        // middle. These blades are thin along x, so their disc faces sideways.
        var tailRotor = Pivot(body, "TailRotor", new Vector3(0.2f, 1.4f, -5.9f));
        Part(tailRotor, "TailBladeA", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.04f, 1.5f, 0.16f), Blade);
        Part(tailRotor, "TailBladeB", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.04f, 0.16f, 1.5f), Blade);

        var trooper = Paratrooper(body);
        return new HelicopterParts(root, body, mainRotor, tailRotor, trooper);
    }

    /// <summary>A soldier sitting in the open side door with his legs hanging out, pivoting at the seat.</summary>
    private static SceneObject Paratrooper(SceneObject body)
    {
        // ParatrooperLean overwrites this pivot's local rotation, so a starting angle given here
        // would be lost.
        var seat = Pivot(body, "ParaTrooper", new Vector3(1.0f, -0.35f, 0.2f));
        var uniform = new Color(0.36f, 0.34f, 0.24f);
        Part(seat, "Torso", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.6f, 0.3f), uniform);
        Part(seat, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.82f, 0), new Vector3(0.26f, 0.28f, 0.26f), new Color(0.8f, 0.62f, 0.48f));
        Part(seat, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 0.9f, -0.02f), new Vector3(0.32f, 0.2f, 0.33f), OliveDark);
        // The legs run out along x: the thighs span 1.0 to 1.5 in the body's space, past the
        // cabin's side at 1.1, and the shins hang from their far end.
        Part(seat, "Thighs", PrimitiveShape.Box, new Vector3(0.25f, 0.05f, 0), new Vector3(0.5f, 0.16f, 0.36f), uniform);
        Part(seat, "Shins", PrimitiveShape.Box, new Vector3(0.5f, -0.25f, 0), new Vector3(0.15f, 0.55f, 0.34f), uniform);
        Part(seat, "Pack", PrimitiveShape.Box, new Vector3(-0.25f, 0.4f, 0), new Vector3(0.2f, 0.5f, 0.36f), OliveDark);
        return seat;
    }

    private static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = new SceneObject(name, parent) { Layer = FpsLayers.Player };
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>
    /// Sets the layer on each part as it is made; a part added through Shapes.Part directly would
    /// miss this step.
    /// </summary>
    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? euler = null) =>
        Shapes.Part(parent, name, shape, at, size, color, euler).Layer = FpsLayers.Player;
}
