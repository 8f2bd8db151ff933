// The firing range's ground, walls, cover and targets, lit by a late-afternoon sun.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Range;

/// <summary>
/// Builds the range's surroundings: fog, sky and ambient light on the scene, a sun, and then the
/// solid geometry, nearly all of it through Block. Coordinates are world metres with the ground's
/// surface at y 0. RangeScene calls Build first, then puts the player at z -22 and the enemies and
/// their patrols among the cover, using fixed coordinates of its own. Moving a block can therefore
/// put it on an enemy's post or path.
/// </summary>
public static class RangeYard
{
    private static readonly Color Sand = new(0.62f, 0.55f, 0.4f);
    private static readonly Color Concrete = new(0.6f, 0.6f, 0.58f);
    private static readonly Color Crate = new(0.55f, 0.4f, 0.22f);
    private static readonly Color Sandbag = new(0.52f, 0.47f, 0.33f);
    private static readonly Color Metal = new(0.35f, 0.4f, 0.42f);

    /// <summary>Half the yard's width and length, in metres.</summary>
    public const float HalfSize = 30f;

    public static void Build(Scene scene)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = new Color(0.78f, 0.74f, 0.66f);
        scene.Render.FogDensity = 0.012f;
        scene.Render.SkyTop = new Color(0.26f, 0.46f, 0.78f);
        scene.Render.SkyHorizon = new Color(0.86f, 0.82f, 0.72f);
        scene.Render.AmbientLight = new Color(0.42f, 0.42f, 0.45f);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent(new Light { Color = new Color(1f, 0.93f, 0.8f), Intensity = 1.05f });

        // Parent of all the blocks. It stays unscaled, because Block sets a local scale that a
        // scaled parent would multiply.
        var level = new SceneObject("RangeGeometry");
        // One metre thick and centred at -0.5, which puts its top at y 0. An object rests on it
        // when its centre is at half its height, as a 1.2 crate does at 0.6.
        Block(level, "Ground", new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2, 1, HalfSize * 2), Sand);
        // The walls are centred on the yard's edge and 1 thick, so the inner faces are at 29.5 and
        // the open floor is 59 across, a little less than twice HalfSize.
        Block(level, "WallNorth", new Vector3(0, 2, HalfSize), new Vector3(HalfSize * 2, 4, 1), Concrete);
        Block(level, "WallSouth", new Vector3(0, 2, -HalfSize), new Vector3(HalfSize * 2, 4, 1), Concrete);
        Block(level, "WallEast", new Vector3(HalfSize, 2, 0), new Vector3(1, 4, HalfSize * 2), Concrete);
        Block(level, "WallWest", new Vector3(-HalfSize, 2, 0), new Vector3(1, 4, HalfSize * 2), Concrete);

        // Cover along the lanes: crates, sandbag rows and a container.
        Block(level, "Crate1", new Vector3(-6, 0.6f, 4), new Vector3(1.2f, 1.2f, 1.2f), Crate, 15);
        Block(level, "Crate2", new Vector3(-4.6f, 0.5f, 4.4f), new Vector3(1f, 1f, 1f), Crate, -10);
        Block(level, "Crate3", new Vector3(7, 0.6f, 9), new Vector3(1.2f, 1.2f, 1.2f), Crate, 5);
        Block(level, "Sandbags1", new Vector3(0, 0.45f, 8), new Vector3(4, 0.9f, 0.8f), Sandbag);
        Block(level, "Sandbags2", new Vector3(-10, 0.45f, 14), new Vector3(4, 0.9f, 0.8f), Sandbag, 20);
        Block(level, "Sandbags3", new Vector3(11, 0.45f, 17), new Vector3(4, 0.9f, 0.8f), Sandbag, -25);
        Block(level, "Container", new Vector3(-14, 1.3f, 22), new Vector3(6, 2.6f, 2.5f), Metal, 8);
        Block(level, "Bunker", new Vector3(12, 1.2f, 24), new Vector3(5, 2.4f, 3), Concrete);
        Block(level, "Pillar1", new Vector3(4, 1.5f, 14), new Vector3(1, 3, 1), Concrete);
        Block(level, "Pillar2", new Vector3(-3, 1.5f, 19), new Vector3(1, 3, 1), Concrete);

        // Practice targets behind the first row: they take hits but do not fight back.
        for (var i = 0; i < 4; i++)
        {
            // The index spaces the boards 6 apart, at x -9, -3, 3 and 9, just in front of the
            // north wall.
            var target = Block(level, "TargetBoard" + i, new Vector3(-9 + i * 6, 1.1f, 27), new Vector3(1.2f, 2.2f, 0.1f), new Color(0.92f, 0.92f, 0.9f));
            var bull = new SceneObject("Bullseye", target);
            // Local units are multiples of the board's size: 0.15 of 2.2 is 0.33 above its centre,
            // and -0.6 of 0.1 is 0.06 towards the player's start, just clear of the board's face
            // at 0.05.
            bull.Transform.LocalPosition = new Vector3(0, 0.15f, -0.6f);
            // Uneven on purpose of the board's own scale: 0.4 of 1.2 and 0.2 of 2.2 give a nearly
            // round 0.48 by 0.44. Resizing the board stretches the bullseye.
            bull.Transform.LocalScale = new Vector3(0.4f, 0.2f, 0.5f);
            // Has no collider of its own; the one on the board behind it covers this spot.
            bull.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = new Color(0.85f, 0.1f, 0.1f) });
        }
    }

    /// <summary>A solid block of level geometry with a collider the same size as its model.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, float yaw = 0)
    {
        var obj = new SceneObject(name, parent);
        // Position and yaw are in world space, unlike Shapes.Box, which places its parts relative
        // to their parent.
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = color });
        obj.AddComponent(new BoxCollider());
        return obj;
    }
}
