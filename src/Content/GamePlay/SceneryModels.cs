// Trees, rocks, lamps, water, roads, cranes, graves and the rest of what makes each place its own.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Builds one piece of scenery from primitive shapes under a single anchor object, which it
/// returns. Build places and turns the anchor from the PlacedThing, then the branch for its Kind
/// adds parts in the anchor's local space, where y = 0 is the item's own ground level. Scale, Color
/// and Size matter only to the branches that read them, and night changes just the lamp and the
/// pumpkin. Parts passed as solid, plus the rock's separate barrier, are the ones meant to block;
/// the rest is for show.
/// </summary>
public static class SceneryModels
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Leaves = new(0.25f, 0.45f, 0.2f);
    private static readonly Color Needles = new(0.14f, 0.3f, 0.18f);
    private static readonly Color Frond = new(0.3f, 0.52f, 0.22f);
    private static readonly Color Stone = new(0.5f, 0.48f, 0.45f);
    private static readonly Color LampOff = new(0.85f, 0.85f, 0.75f);
    private static readonly Color LampOn = new(1f, 0.86f, 0.5f);
    private static readonly Color Water = new(0.16f, 0.32f, 0.42f);
    // The ripple picture is pale: its tint is lighter than still water's colour to come out as dark.
    private static readonly Color FlowingWaterTint = new(0.26f, 0.5f, 0.66f);
    private static readonly Color Asphalt = new(0.22f, 0.22f, 0.24f);
    private static readonly Color Iron = new(0.32f, 0.32f, 0.34f);
    private static readonly Color CraneYellow = new(0.9f, 0.68f, 0.12f);
    private static readonly Color Sand = new(0.8f, 0.68f, 0.45f);
    private static readonly Color Snow = new(0.93f, 0.95f, 0.98f);

    public static SceneObject Build(SceneObject parent, PlacedThing s, int index, bool night)
    {
        // At holds x and then z, so it needs two entries; its default empty array would throw
        // here. The index only makes the object's name distinct.
        var root = Shapes.Anchor(parent, $"{s.Kind}{index}", new Vector3(s.At[0], s.Y, s.At[1]), s.Yaw);
        var k = s.Scale;
        // Null means the item names no colour, and each branch then falls back to its own default.
        // The lamp and the pole ignore it.
        var own = s.Color != null ? HexColor.Parse(s.Color) : (Color?)null;
        switch (s.Kind)
        {
            case "tree":
                // The centre sits at half the height, so the foot stays on the ground at any
                // scale. The crown begins at 2.4k, below the trunk's top at 3k, which leaves no
                // gap.
                Shapes.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.5f * k, 0), new Vector3(0.4f * k, 3 * k, 0.4f * k), Bark, solid: true);
                Shapes.Part(root, "Crown", PrimitiveShape.Sphere, new Vector3(0, 3.8f * k, 0), new Vector3(3.4f * k, 2.8f * k, 3.4f * k), own ?? Leaves);
                Shapes.Part(root, "CrownTop", PrimitiveShape.Sphere, new Vector3(0.4f * k, 4.9f * k, -0.2f * k), new Vector3(2.2f * k, 1.8f * k, 2.2f * k), Shapes.Shade(own ?? Leaves, 1.12f));
                break;
            case "pine":
                Shapes.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1 * k, 0), new Vector3(0.35f * k, 2 * k, 0.35f * k), Bark, solid: true);
                for (var i = 0; i < 4; i++)
                {
                    // Tiers narrow from 3.2k to 1.1k going up. They are 1.3k tall but 1.25k apart,
                    // so they overlap slightly, and every second one is turned 45 degrees to break
                    // up the square outline.
                    var tier = (3.2f - i * 0.7f) * k;
                    Shapes.Box(root, "Tier", new Vector3(0, (1.8f + i * 1.25f) * k, 0), new Vector3(tier, 1.3f * k, tier), Shapes.Shade(own ?? Needles, 1 + i * 0.06f), euler: new Vector3(0, 45 * (i % 2), 0));
                }
                break;
            case "palm":
                // Five segments, each 1.2k long and 1.1k above the last, step sideways by 0.12k to
                // form a leaning trunk. Only the lowest is solid. The fronds' x of 0.6k carries
                // the same lean one step further (5 × 0.12).
                for (var i = 0; i < 5; i++)
                    Shapes.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(i * 0.12f * k, (0.6f + i * 1.1f) * k, 0), new Vector3(0.32f * k, 1.2f * k, 0.32f * k), Shapes.Shade(Bark, 1.2f), euler: new Vector3(0, 0, -4), solid: i == 0);
                for (var i = 0; i < 6; i++)
                    Shapes.Box(root, "Frond", new Vector3(0.6f * k, 5.8f * k, 0), new Vector3(0.7f * k, 0.08f, 3.2f * k), own ?? Frond, euler: new Vector3(18, i * 60, 0));
                break;
            case "bush":
                Shapes.Part(root, "Bush", PrimitiveShape.Sphere, new Vector3(0, 0.5f * k, 0), new Vector3(1.8f * k, 1.1f * k, 1.5f * k), own ?? Shapes.Shade(Leaves, 0.85f));
                break;
            case "rock":
                Shapes.Part(root, "Rock", PrimitiveShape.Sphere, new Vector3(0, 0.5f * k, 0), new Vector3(2.4f * k, 1.6f * k, 1.9f * k), own ?? Stone, euler: new Vector3(8, 0, 12));
                // The barrier is smaller than the visible rock and not tilted with it, so its box
                // corners stick out less beyond the rounded shape.
                Shapes.Barrier(root, "RockCollider", new Vector3(0, 0.5f * k, 0), new Vector3(1.9f * k, 1.2f * k, 1.5f * k));
                break;
            case "dune":
                // The sphere is centred on the ground, so only its upper half shows: a dune rises
                // 2.5k, half its 5k height. The snowdrift works the same way.
                Shapes.Part(root, "Dune", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(14 * k, 5 * k, 9 * k), own ?? Sand);
                break;
            case "snowdrift":
                Shapes.Part(root, "Snowdrift", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(5 * k, 1.6f * k, 3 * k), own ?? Snow);
                break;
            case "lamp":
                // Lamp measurements are fixed and ignore Scale. At night the head and the pool
                // below it are drawn unlit to look bright; the pool lies 0.03 up to stay clear of
                // the ground.
                Shapes.Part(root, "LampPost", PrimitiveShape.Cylinder, new Vector3(0, 2.2f, 0), new Vector3(0.14f, 4.4f, 0.14f), Iron, solid: true);
                Shapes.Box(root, "LampArm", new Vector3(0, 4.35f, 0.45f), new Vector3(0.1f, 0.1f, 0.9f), Iron);
                Shapes.Part(root, "LampHead", PrimitiveShape.Sphere, new Vector3(0, 4.2f, 0.85f), new Vector3(0.45f, 0.3f, 0.45f), night ? LampOn : LampOff, unlit: night);
                if (night)
                    Shapes.Part(root, "LampPool", PrimitiveShape.Plane, new Vector3(0, 0.03f, 0.85f), new Vector3(0.5f, 1, 0.5f), new Color(0.55f, 0.46f, 0.28f), unlit: true);
                break;
            case "water":
                // Size is required for water and roads, and a null one fails at the first index.
                // Only width and depth are read, not the height at index 1. Locals declared
                // directly in a case share one scope across the whole switch, so their names must
                // differ.
                var w = s.Size!;
                if (s.Flow > 0) FlowingWater.Build(root, w[0], w[2], own ?? FlowingWaterTint, s.Flow);
                else Shapes.Part(root, "Water", PrimitiveShape.Box, new Vector3(0, -0.01f, 0), new Vector3(w[0], 0.02f, w[2]), own ?? Water);
                break;
            case "road":
                var r = s.Size!;
                Shapes.Part(root, "Road", PrimitiveShape.Box, new Vector3(0, 0.005f, 0), new Vector3(r[0], 0.02f, r[2]), own ?? Asphalt);
                // Only a road in the default colour gets stripes. They start 2 in from one end and
                // repeat every 6: a depth of 20 puts them at -8, -2 and 4, while a depth of 3 gets
                // none.
                if (own == null)
                    for (var z = -r[2] / 2 + 2; z < r[2] / 2 - 1; z += 6)
                        Shapes.Part(root, "Stripe", PrimitiveShape.Box, new Vector3(0, 0.02f, z), new Vector3(0.18f, 0.02f, 2.5f), new Color(0.85f, 0.82f, 0.6f));
                break;
            case "crane":
                var c = own ?? CraneYellow;
                // The crane ignores Scale, and only its legs are solid. The cable spans 6.5 to
                // 14.5, so its top reaches into the jib and its lower end hangs well overhead.
                Shapes.Box(root, "CraneLegLeft", new Vector3(-3.5f, 7, 0), new Vector3(0.6f, 14, 0.6f), c, solid: true);
                Shapes.Box(root, "CraneLegRight", new Vector3(3.5f, 7, 0), new Vector3(0.6f, 14, 0.6f), c, solid: true);
                Shapes.Box(root, "CraneBeam", new Vector3(0, 14.3f, -4), new Vector3(8.2f, 0.8f, 0.8f), c);
                Shapes.Box(root, "CraneJib", new Vector3(0, 14.6f, -6), new Vector3(0.7f, 0.7f, 18), c);
                Shapes.Box(root, "CraneCab", new Vector3(0, 13.2f, -1.5f), new Vector3(1.8f, 1.6f, 1.8f), Shapes.Shade(c, 0.7f));
                Shapes.Box(root, "CraneCable", new Vector3(0, 10.5f, -12), new Vector3(0.06f, 8, 0.06f), Iron);
                break;
            case "pole":
                Shapes.Part(root, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(0.25f, 7, 0.25f), Bark, solid: true);
                Shapes.Box(root, "CrossArm", new Vector3(0, 6.6f, 0), new Vector3(1.8f, 0.12f, 0.12f), Bark);
                break;
            case "grave":
                var slab = own ?? Shapes.Shade(Stone, 0.9f);
                Shapes.Box(root, "Headstone", new Vector3(0, 0.5f * k, 0), new Vector3(0.7f * k, 1 * k, 0.18f * k), slab, solid: true);
                // Turned 90 degrees about x, the cylinder lies along z with the slab's own width
                // and thickness, which rounds off the headstone's top.
                Shapes.Part(root, "HeadstoneTop", PrimitiveShape.Cylinder, new Vector3(0, 1 * k, 0), new Vector3(0.7f * k, 0.18f * k, 0.7f * k), slab, euler: new Vector3(90, 0, 0));
                Shapes.Box(root, "GraveMound", new Vector3(0, 0.08f, -1.1f * k), new Vector3(0.9f * k, 0.16f, 1.8f * k), new Color(0.2f, 0.17f, 0.13f));
                break;
            case "cross":
                var beam = own ?? new Color(0.3f, 0.24f, 0.18f);
                Shapes.Box(root, "CrossPost", new Vector3(0, 1.1f * k, 0), new Vector3(0.16f * k, 2.2f * k, 0.16f * k), beam, solid: true);
                Shapes.Box(root, "CrossBeam", new Vector3(0, 1.6f * k, 0), new Vector3(1 * k, 0.16f * k, 0.16f * k), beam);
                break;
            case "deadtree":
                var dead = own ?? new Color(0.22f, 0.18f, 0.15f);
                Shapes.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 2 * k, 0), new Vector3(0.45f * k, 4 * k, 0.45f * k), dead, solid: true);
                // Bare branches reaching up and out from the trunk, each turned its own way.
                for (var i = 0; i < 5; i++)
                {
                    // The fork object is the pivot: turning it swings the branch about its base at
                    // the trunk, because the box is pushed out by half its length. Steps of 137
                    // degrees give headings 0, 137, 274, 51 and 188, so no two branches line up.
                    var fork = new SceneObject("Fork", root);
                    fork.Transform.LocalPosition = new Vector3(0, (2.2f + i * 0.5f) * k, 0);
                    fork.Transform.LocalEulerAngles = new Vector3(-40 - i * 6, i * 137, 0);
                    var length = (1.9f - i * 0.25f) * k;
                    Shapes.Box(fork, "Branch", new Vector3(0, 0, length / 2), new Vector3(0.14f * k, 0.14f * k, length), dead);
                }
                break;
            case "pumpkin":
                var skin = own ?? new Color(0.95f, 0.48f, 0.08f);
                Shapes.Part(root, "Pumpkin", PrimitiveShape.Sphere, new Vector3(0, 0.3f * k, 0), new Vector3(0.8f * k, 0.6f * k, 0.8f * k), skin);
                Shapes.Part(root, "PumpkinStem", PrimitiveShape.Cylinder, new Vector3(0, 0.65f * k, 0), new Vector3(0.08f * k, 0.16f * k, 0.08f * k), new Color(0.25f, 0.35f, 0.12f));
                // At night the carved face glows from the candle inside.
                var face = night ? new Color(1f, 0.82f, 0.3f) : new Color(0.2f, 0.1f, 0.02f);
                // The face is on the -z side, with thin boxes set almost at the skin (0.39k
                // against a radius of 0.4k). Resizing the body means moving them too, or they sink
                // in or float.
                Shapes.Part(root, "PumpkinEyes", PrimitiveShape.Box, new Vector3(0, 0.38f * k, -0.39f * k), new Vector3(0.4f * k, 0.09f * k, 0.02f), face, unlit: night);
                Shapes.Part(root, "PumpkinMouth", PrimitiveShape.Box, new Vector3(0, 0.22f * k, -0.38f * k), new Vector3(0.34f * k, 0.07f * k, 0.02f), face, unlit: night);
                break;
            case "watchtower":
                var wood = own ?? new Color(0.45f, 0.33f, 0.2f);
                // Heights here are fixed and depend on each other: the platform's top is at 5,
                // where the rail and roof posts begin, and the posts end at 7.4 inside the roof.
                // Legs and platform are solid; rail, posts and roof are not.
                foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
                    Shapes.Box(root, "Leg", new Vector3(x, 2.5f, z), new Vector3(0.22f, 5, 0.22f), Shapes.Shade(wood, 0.8f), solid: true);
                Shapes.Box(root, "Platform", new Vector3(0, 4.9f, 0), new Vector3(3.4f, 0.2f, 3.4f), wood, solid: true);
                Shapes.Box(root, "RailFront", new Vector3(0, 5.5f, -1.65f), new Vector3(3.4f, 1, 0.1f), wood);
                Shapes.Box(root, "TowerRoof", new Vector3(0, 7.4f, 0), new Vector3(3.8f, 0.2f, 3.8f), Shapes.Shade(wood, 0.7f));
                foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, 1.6f) })
                    Shapes.Box(root, "RoofPost", new Vector3(x, 6.2f, z), new Vector3(0.12f, 2.4f, 0.12f), wood);
                break;
        }
        // A Kind that matches no case, including one in different letter case, gives a bare anchor
        // without an error.
        return root;
    }
}
