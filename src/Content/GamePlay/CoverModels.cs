// Things to crouch behind: crates, sandbags, barrels, containers, barriers, walls, fences and wrecks.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Builds one piece of cover from a placed record: Build makes an anchor at the record's position
/// and yaw, then picks by Kind the shapes to hang under it. Shape positions are local to that
/// anchor, with y = 0 at the base. The record's own colour, if given, replaces the kind's default,
/// and trim is shaded from whichever was chosen. Larger shapes ask to be solid, while sandbags and
/// fences get one separate collider in place of solid pieces. A Kind with no case yields the bare
/// anchor.
/// </summary>
public static class CoverModels
{
    private static readonly Color Crate = new(0.55f, 0.4f, 0.22f);
    private static readonly Color Sandbag = new(0.6f, 0.54f, 0.38f);
    private static readonly Color Barrel = new(0.22f, 0.36f, 0.5f);
    private static readonly Color Rust = new(0.62f, 0.28f, 0.16f);
    private static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    private static readonly Color Wood = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);

    public static SceneObject Build(SceneObject parent, PlacedThing c, int index)
    {
        // At holds ground x and z, so its second number becomes the world z and the height comes
        // from Y.
        var root = Shapes.Anchor(parent, $"Cover{index}", new Vector3(c.At[0], c.Y, c.At[1]), c.Yaw);
        var k = c.Scale;
        var own = c.Color != null ? HexColor.Parse(c.Color) : (Color?)null;
        switch (c.Kind)
        {
            case "crate":
                CrateAt(root, Vector3.Zero, 1.2f * k, own ?? Crate);
                break;
            case "crates":
                CrateAt(root, new Vector3(-0.65f, 0, 0), 1.2f * k, own ?? Crate);
                CrateAt(root, new Vector3(0.65f, 0, 0.1f), 1.2f * k, Shapes.Shade(own ?? Crate, 0.9f));
                // The third crate starts at 1.2 * k, the height of the two below, so it rests on
                // their tops.
                CrateAt(root, new Vector3(0, 1.2f * k, 0.05f), 1.1f * k, Shapes.Shade(own ?? Crate, 1.08f));
                break;
            case "sandbags":
                // Four bags below and three above. The 0.4 shift per row puts the upper bags over
                // the joints: x = -1.2, -0.4, 0.4, 1.2, then -0.8, 0, 0.8 at scale 1.
                for (var row = 0; row < 2; row++)
                    for (var i = 0; i < 4 - row; i++)
                        Shapes.Part(root, "Sandbag", PrimitiveShape.Capsule, new Vector3((-1.2f + i * 0.8f + row * 0.4f) * k, (0.22f + row * 0.4f) * k, 0),
                            new Vector3(0.42f * k, 0.42f * k, 0.75f * k), Shapes.Shade(own ?? Sandbag, row == 0 ? 1 : 1.06f), euler: new Vector3(90, 90, 0));
                Shapes.Barrier(root, "SandbagCollider", new Vector3(0, 0.45f * k, 0), new Vector3(3.2f * k, 0.9f * k, 0.75f * k));
                break;
            case "barrel":
                Shapes.Part(root, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.45f * k, 0), new Vector3(0.62f * k, 0.9f * k, 0.62f * k), own ?? Barrel, solid: true);
                Shapes.Part(root, "Rim", PrimitiveShape.Cylinder, new Vector3(0, 0.9f * k, 0), new Vector3(0.64f * k, 0.04f, 0.64f * k), Shapes.Shade(own ?? Barrel, 0.7f));
                break;
            case "container":
                // The container's dimensions are fixed; Scale is not applied to this kind.
                var steel = own ?? Rust;
                Shapes.Box(root, "Container", new Vector3(0, 1.3f, 0), new Vector3(6.1f, 2.6f, 2.45f), steel, solid: true);
                // Steps through ten ribs, from -2.7 to 2.7. The limit is 2.71 because adding 0.6
                // repeatedly in floats can land slightly past 2.7, which would drop the last pair.
                for (var x = -2.7f; x <= 2.71f; x += 0.6f)
                {
                    Shapes.Box(root, "Rib", new Vector3(x, 1.3f, -1.25f), new Vector3(0.12f, 2.5f, 0.06f), Shapes.Shade(steel, 0.8f));
                    Shapes.Box(root, "Rib", new Vector3(x, 1.3f, 1.25f), new Vector3(0.12f, 2.5f, 0.06f), Shapes.Shade(steel, 0.8f));
                }
                Shapes.Box(root, "Doors", new Vector3(3.07f, 1.3f, 0), new Vector3(0.05f, 2.4f, 2.3f), Shapes.Shade(steel, 0.7f));
                break;
            case "barrier":
                Shapes.Box(root, "Barrier", new Vector3(0, 0.3f * k, 0), new Vector3(3f * k, 0.6f * k, 0.7f * k), own ?? Concrete, solid: true);
                // The lower block ends at 0.6 * k and this narrower one spans 0.6 to 1.0 * k, so
                // both are solid to make the full height block.
                Shapes.Box(root, "BarrierTop", new Vector3(0, 0.8f * k, 0), new Vector3(3f * k, 0.4f * k, 0.3f * k), Shapes.Shade(own ?? Concrete, 0.95f), solid: true);
                break;
            case "wall":
                var w = Size(c);
                Shapes.Box(root, "Wall", new Vector3(0, w.Y / 2, 0), w, own ?? Concrete, solid: true);
                Shapes.Box(root, "Coping", new Vector3(0, w.Y + 0.06f, 0), new Vector3(w.X + 0.1f, 0.12f, w.Z + 0.12f), Shapes.Shade(own ?? Concrete, 0.8f));
                break;
            case "fence":
                Fence(root, Size(c), own ?? Wood);
                break;
            case "car":
                Car(root, own ?? new Color(0.45f, 0.12f, 0.1f));
                break;
            // The anchor already carries position and yaw, so the copy passed on has them zeroed;
            // otherwise they would be applied twice.
            case "rock":
                // A boulder is as good as a wall to hide behind; it is the same model as the scenery's.
                SceneryModels.Build(root, c with { At = new[] { 0f, 0f }, Y = 0, Yaw = 0 }, index, night: false);
                break;
        }
        return root;
    }

    /// <summary>
    /// Walls and fences must come with a Size of three numbers: length, height, depth. Other kinds
    /// do not read it.
    /// </summary>
    private static Vector3 Size(PlacedThing c) => new(c.Size![0], c.Size[1], c.Size[2]);

    private static void CrateAt(SceneObject root, Vector3 at, float size, Color color)
    {
        Shapes.Box(root, "Crate", at + new Vector3(0, size / 2, 0), new Vector3(size), color, solid: true);
        // The band is 0.04 wider than the crate, so it stands 0.02 proud on each side and its
        // faces do not coincide with the crate's.
        Shapes.Box(root, "CrateBand", at + new Vector3(0, size / 2, 0), new Vector3(size + 0.04f, size * 0.16f, size + 0.04f), Shapes.Shade(color, 0.7f));
    }

    private static void Fence(SceneObject root, Vector3 size, Color wood)
    {
        // About one post per 2.5 units, spread evenly end to end: length 6 gives 3 posts at -3, 0
        // and 3. The minimum of two keeps the divisor posts - 1 above zero.
        var posts = Math.Max(2, (int)(size.X / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
            Shapes.Box(root, "Post", new Vector3(-size.X / 2 + size.X * i / (posts - 1), size.Y / 2, 0), new Vector3(0.14f, size.Y, 0.14f), Shapes.Shade(wood, 0.8f));
        Shapes.Box(root, "RailTop", new Vector3(0, size.Y * 0.8f, 0), new Vector3(size.X, 0.12f, 0.06f), wood);
        Shapes.Box(root, "RailLow", new Vector3(0, size.Y * 0.4f, 0), new Vector3(size.X, 0.12f, 0.06f), wood);
        // This single box blocks for the posts and rails. Its depth is at least 0.2, even for a
        // thinner Size.
        Shapes.Barrier(root, "FenceCollider", new Vector3(0, size.Y / 2, 0), new Vector3(size.X, size.Y, Math.Max(0.2f, size.Z)));
    }

    private static void Car(SceneObject root, Color paint)
    {
        Shapes.Box(root, "CarBody", new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.2f), paint, solid: true);
        Shapes.Box(root, "CarCabin", new Vector3(0, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), Shapes.Shade(paint, 0.8f));
        Shapes.Box(root, "Windscreen", new Vector3(0, 1.25f, -1.26f), new Vector3(1.5f, 0.45f, 0.04f), new Color(0.15f, 0.2f, 0.25f));
        // The 90 degree turn about z lays each cylinder's axis along x, across the car. A radius
        // of 0.35 at height 0.35 makes the wheels touch the ground.
        foreach (var (x, z) in new[] { (-0.9f, -1.35f), (0.9f, -1.35f), (-0.9f, 1.35f), (0.9f, 1.35f) })
            Shapes.Part(root, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f), Tyre, euler: new Vector3(0, 0, 90));
    }
}
