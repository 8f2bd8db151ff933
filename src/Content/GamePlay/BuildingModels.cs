// Buildings from boxes: a solid body the player can take cover behind, a roof, a door and windows
// that glow at night. Each kind keeps one collider, so a town costs the physics little.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Turns a PlacedThing from a level into a scene object made of simple shapes. Build settles the
/// size and colours, anchors a root at the placed spot and turn, and passes it to the builder for
/// that kind. Builders work in the root's own frame: the origin is at ground level in the middle of
/// the walls, y is up and the front faces −z, so they need not know where the building stands. Body
/// and Front supply the walls and the door with windows to several kinds, and Church builds on
/// House. No state is kept between calls.
/// </summary>
public static class BuildingModels
{
    private static readonly Color DoorWood = new(0.3f, 0.2f, 0.12f);
    private static readonly Color GlassDay = new(0.2f, 0.26f, 0.32f);
    private static readonly Color GlassNight = new(1f, 0.82f, 0.45f);
    private static readonly Color Concrete = new(0.58f, 0.58f, 0.55f);

    /// <summary>
    /// At holds x and z, while the height comes from Y. The index only makes the object's name,
    /// such as "House3", and night only affects windows and lamps.
    /// </summary>
    public static SceneObject Build(SceneObject parent, PlacedThing b, int index, bool night)
    {
        // A size counts only when it has exactly three numbers (width, height, depth); otherwise
        // the whole default for the kind is used, not just the missing part.
        var size = b.Size is { Length: 3 } s ? new Vector3(s[0], s[1], s[2]) : DefaultSize(b.Kind);
        var root = Shapes.Anchor(parent, $"{Capital(b.Kind)}{index}", new Vector3(b.At[0], b.Y, b.At[1]), b.Yaw);
        var wall = b.Color != null ? HexColor.Parse(b.Color) : DefaultWall(b.Kind);
        // Without a roof colour of its own the roof is a darker shade of the wall, so recolouring
        // the walls alone still gives a matching pair.
        var roof = b.Roof != null ? HexColor.Parse(b.Roof) : Shapes.Shade(wall, 0.6f);
        switch (b.Kind)
        {
            case "house": House(root, size, wall, roof, night); break;
            case "church": Church(root, size, wall, roof, night); break;
            case "warehouse": Warehouse(root, size, wall, roof, night); break;
            case "barracks": Barracks(root, size, wall, roof, night); break;
            case "bunker": Bunker(root, size, wall); break;
            case "tower": Tower(root, size, wall, roof, night); break;
            case "tent": Tent(root, size, wall); break;
            case "hut": Hut(root, size, wall, roof); break;
            // Kinds match by exact lower-case text; any other text becomes a flat-roofed block
            // instead of failing.
            default: Flat(root, size, wall, roof, night); break;
        }
        return root;
    }

    /// <summary>
    /// BuildingFootprint.Of falls back on these same sizes to tell what is walled in, so footprint
    /// and building stay in step when they change.
    /// </summary>
    internal static Vector3 DefaultSize(string kind) => kind switch
    {
        "tower" => new Vector3(4, 12, 4),
        "tent" => new Vector3(4, 2.4f, 5),
        "hut" => new Vector3(4, 2.8f, 4),
        _ => new Vector3(8, 4, 8),
    };

    private static Color DefaultWall(string kind) => kind switch
    {
        "tent" => new Color(0.38f, 0.42f, 0.26f),
        "hut" => new Color(0.5f, 0.36f, 0.2f),
        "bunker" => Concrete,
        "barracks" => new Color(0.36f, 0.4f, 0.3f),
        _ => new Color(0.78f, 0.72f, 0.6f),
    };

    /// <summary>
    /// The box is centred at half its height so that its base rests on the root's ground level. It
    /// is the solid part that BuildingFootprint describes.
    /// </summary>
    private static void Body(SceneObject root, Vector3 size, Color wall) =>
        Shapes.Box(root, "Walls", new Vector3(0, size.Y / 2, 0), size, wall, solid: true);

    /// <summary>A door in the middle of the front (the face towards −z before the turn) and windows either side.</summary>
    private static void Front(SceneObject root, Vector3 size, bool night, int windowsPerSide = 1, float floors = 1)
    {
        // Door and windows are 0.08 deep and centred 0.03 outside the wall, so they sink 0.01 into
        // it and stand 0.07 proud, with no faces in the same plane to flicker.
        var z = -size.Z / 2 - 0.03f;
        Shapes.Box(root, "Door", new Vector3(0, 1.05f, z), new Vector3(1.1f, 2.1f, 0.08f), DoorWood);
        var glass = night ? GlassNight : GlassDay;
        var floorHeight = size.Y / floors;
        for (var f = 0; f < floors; f++)
            for (var i = 1; i <= windowsPerSide; i++)
            {
                // Spreads the windows over each half of the front, shifted 0.6 outwards from the
                // door. A width of 8 with one per side gives 4 × 1/2 + 0.6 = 2.6.
                var x = size.X / 2 * i / (windowsPerSide + 1f) + 0.6f;
                // Windows sit 1.7 above their floor, or at 55% of the floor height when that is
                // lower, which happens below about 3.1.
                var y = f * floorHeight + Math.Min(1.7f, floorHeight * 0.55f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Half the door (0.55) plus half a window (0.45) is 1.0, so a ground-floor
                    // window centred nearer than 1.2 would crowd or overlap the door. Upper floors
                    // have no door and keep theirs.
                    if (f == 0 && Math.Abs(side * x) < 1.2f) continue;
                    Shapes.Part(root, "Window", PrimitiveShape.Box, new Vector3(side * x, y, z), new Vector3(0.9f, 0.8f, 0.08f), glass, unlit: night);
                }
            }
    }

    private static void House(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        Body(root, size, wall);
        Front(root, size, night);
        // A gable from two slabs meeting over the middle, ridge along x.
        var slope = 32f;
        // Despite its name this is the full length of one slab along the slope: half the depth
        // divided by the cosine, plus 0.3 for overlap at the ridge and eaves. A depth of 8 gives
        // about 5.0.
        var half = size.Z / 2 / MathF.Cos(slope * MathF.PI / 180) + 0.3f;
        // Height of a slab's centre above the walls, a quarter of the depth in from the eaves. The
        // ridge is twice as high: for a depth of 8, rise is about 1.25 and the ridge about 2.5.
        var rise = size.Z / 4 * MathF.Tan(slope * MathF.PI / 180);
        Shapes.Box(root, "RoofFront", new Vector3(0, size.Y + rise, -size.Z / 4), new Vector3(size.X + 0.5f, 0.18f, half), roof, euler: new Vector3(-slope, 0, 0));
        Shapes.Box(root, "RoofBack", new Vector3(0, size.Y + rise, size.Z / 4), new Vector3(size.X + 0.5f, 0.18f, half), roof, euler: new Vector3(slope, 0, 0));
        // Spans 0.8 to 2.4 times rise above the walls. The roof there is at 1.2 times rise and the
        // ridge at 2, so the foot stays hidden and the top clears the ridge.
        Shapes.Box(root, "Chimney", new Vector3(size.X / 3, size.Y + rise * 1.6f, size.Z / 5), new Vector3(0.6f, rise * 1.6f, 0.6f), Shapes.Shade(wall, 0.75f));
    }

    private static void Flat(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        Body(root, size, wall);
        // One floor for about every 3.2 of height, at least one: a height of 10 gives 3 floors of
        // 3.33 each.
        var floors = Math.Max(1, MathF.Round(size.Y / 3.2f));
        Front(root, size, night, windowsPerSide: size.X > 9 ? 2 : 1, floors: floors);
        var rim = Shapes.Shade(wall, 0.85f);
        Shapes.Box(root, "ParapetFront", new Vector3(0, size.Y + 0.3f, -size.Z / 2 + 0.1f), new Vector3(size.X, 0.6f, 0.2f), rim);
        Shapes.Box(root, "ParapetBack", new Vector3(0, size.Y + 0.3f, size.Z / 2 - 0.1f), new Vector3(size.X, 0.6f, 0.2f), rim);
        Shapes.Box(root, "ParapetLeft", new Vector3(-size.X / 2 + 0.1f, size.Y + 0.3f, 0), new Vector3(0.2f, 0.6f, size.Z), rim);
        Shapes.Box(root, "ParapetRight", new Vector3(size.X / 2 - 0.1f, size.Y + 0.3f, 0), new Vector3(0.2f, 0.6f, size.Z), rim);
        Shapes.Part(root, "WaterTank", PrimitiveShape.Cylinder, new Vector3(size.X / 4, size.Y + 0.7f, size.Z / 5), new Vector3(1.2f, 1.4f, 1.2f), roof);
    }

    private static void Church(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        House(root, size, wall, roof, night);
        var tower = new Vector3(size.X * 0.28f, size.Y * 2.1f, size.X * 0.28f);
        // A second solid box besides the walls. Its side is flush with the left wall, and its back
        // reaches 0.2 into the front wall so no gap shows.
        Shapes.Box(root, "BellTower", new Vector3(-size.X / 2 + tower.X / 2, tower.Y / 2, -size.Z / 2 - tower.Z / 2 + 0.2f), tower, wall, solid: true);
        // Turned by 45 degrees, a square 0.72 as wide has its corners just past the middle of the
        // tower's edges, so it looks fitted to the top.
        Shapes.Box(root, "Spire", new Vector3(-size.X / 2 + tower.X / 2, tower.Y + 1.2f, -size.Z / 2 - tower.Z / 2 + 0.2f), new Vector3(tower.X * 0.72f, 2.4f, tower.Z * 0.72f), roof, euler: new Vector3(0, 45, 0));
        Shapes.Part(root, "Belfry", PrimitiveShape.Box, new Vector3(-size.X / 2 + tower.X / 2, tower.Y - 1.4f, -size.Z / 2 - tower.Z + 0.17f), new Vector3(tower.X * 0.5f, 1.2f, 0.08f),
            night ? GlassNight : new Color(0.12f, 0.12f, 0.14f), unlit: night);
    }

    private static void Warehouse(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        Body(root, size, wall);
        // Corrugated look: darker ribs down the long walls.
        for (var x = -size.X / 2 + 1; x < size.X / 2; x += 2)
        {
            Shapes.Box(root, "Rib", new Vector3(x, size.Y / 2, -size.Z / 2 - 0.04f), new Vector3(0.25f, size.Y, 0.06f), Shapes.Shade(wall, 0.82f));
            Shapes.Box(root, "Rib", new Vector3(x, size.Y / 2, size.Z / 2 + 0.04f), new Vector3(0.25f, size.Y, 0.06f), Shapes.Shade(wall, 0.82f));
        }
        // Reaches 0.13 out from the wall, further than the ribs' 0.07, so ribs behind the door
        // don't show through it. The width stops growing at 6, from a building width of 15.
        Shapes.Box(root, "ShutterDoor", new Vector3(0, size.Y * 0.36f, -size.Z / 2 - 0.08f), new Vector3(Math.Min(6, size.X * 0.4f), size.Y * 0.72f, 0.1f), new Color(0.55f, 0.56f, 0.58f));
        Shapes.Box(root, "Roof", new Vector3(0, size.Y + 0.35f, 0), new Vector3(size.X + 0.6f, 0.4f, size.Z + 0.6f), roof, euler: new Vector3(0, 0, 3));
        if (night)
            Shapes.Part(root, "DoorLamp", PrimitiveShape.Sphere, new Vector3(0, size.Y * 0.8f, -size.Z / 2 - 0.3f), new Vector3(0.35f), GlassNight, unlit: true);
    }

    private static void Barracks(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        Body(root, size, wall);
        // One window per side for each full 5 of width, never none: a width of 12 gives 2.
        Front(root, size, night, windowsPerSide: Math.Max(1, (int)(size.X / 5)));
        Shapes.Box(root, "Roof", new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.8f, 0.3f, size.Z + 0.8f), roof);
        Shapes.Box(root, "Step", new Vector3(0, 0.12f, -size.Z / 2 - 0.5f), new Vector3(2.2f, 0.24f, 1f), Concrete);
    }

    private static void Bunker(SceneObject root, Vector3 size, Color wall)
    {
        Body(root, size, wall);
        Shapes.Box(root, "Slit", new Vector3(0, size.Y * 0.68f, -size.Z / 2 - 0.03f), new Vector3(size.X * 0.6f, 0.35f, 0.08f), new Color(0.05f, 0.05f, 0.06f));
        Shapes.Box(root, "Cap", new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.6f, 0.4f, size.Z + 0.6f), Shapes.Shade(wall, 0.9f));
    }

    private static void Tower(SceneObject root, Vector3 size, Color wall, Color roof, bool night)
    {
        Body(root, size, wall);
        Shapes.Box(root, "Platform", new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 1.6f, 0.3f, size.Z + 1.6f), roof);
        Shapes.Box(root, "Antenna", new Vector3(0, size.Y + 3, 0), new Vector3(0.12f, 6, 0.12f), new Color(0.3f, 0.3f, 0.32f));
        Shapes.Part(root, "Beacon", PrimitiveShape.Sphere, new Vector3(0, size.Y + 6.1f, 0), new Vector3(0.4f), new Color(1f, 0.15f, 0.1f), unlit: true);
        // With no windows per side only the door is built, so the height of 3 passed here changes
        // nothing visible.
        Front(root, new Vector3(size.X, 3, size.Z), night, windowsPerSide: 0);
    }

    private static void Tent(SceneObject root, Vector3 size, Color cloth)
    {
        // Two slabs leaning together down to the ground; one box collider inside them.
        var slant = 55f;
        // Slab length whose upright extent, once leaned to 55 degrees, equals the tent's height:
        // 2.4 high needs about 2.93. Centred at half height, it then runs from the ground to the
        // top.
        var side = size.Y / MathF.Sin(slant * MathF.PI / 180);
        var offset = size.X / 4;
        // The slab starts upright, so it turns by 90 − 55 = 35 degrees; the opposite signs make
        // the two sides lean towards each other.
        Shapes.Box(root, "ClothLeft", new Vector3(-offset, size.Y / 2, 0), new Vector3(0.08f, side, size.Z), cloth, euler: new Vector3(0, 0, -(90 - slant)));
        Shapes.Box(root, "ClothRight", new Vector3(offset, size.Y / 2, 0), new Vector3(0.08f, side, size.Z), Shapes.Shade(cloth, 0.85f), euler: new Vector3(0, 0, 90 - slant));
        // BuildingFootprint.Of repeats the 0.7 width factor, so change both together. The box
        // covers roughly the lower two thirds of the height, where the sloping cloth is wide.
        Shapes.Barrier(root, "TentCollider", new Vector3(0, size.Y / 3, 0), new Vector3(size.X * 0.7f, size.Y * 0.66f, size.Z));
        Shapes.Box(root, "Flap", new Vector3(0, size.Y * 0.3f, -size.Z / 2 - 0.02f), new Vector3(size.X * 0.3f, size.Y * 0.6f, 0.05f), Shapes.Shade(cloth, 0.6f));
    }

    private static void Hut(SceneObject root, Vector3 size, Color wall, Color roof)
    {
        Body(root, size, wall);
        // The hut makes its own smaller door instead of calling Front, which would also add
        // windows.
        Shapes.Box(root, "Door", new Vector3(0, 0.95f, -size.Z / 2 - 0.03f), new Vector3(0.9f, 1.9f, 0.08f), DoorWood);
        Shapes.Box(root, "Thatch", new Vector3(0, size.Y + 0.45f, 0), new Vector3(size.X + 1.2f, 0.9f, size.Z + 1.2f), roof);
        // Starts 0.05 below the top of the thatch under it, so the two layers join without a gap.
        Shapes.Box(root, "ThatchTop", new Vector3(0, size.Y + 1.1f, 0), new Vector3(size.X * 0.6f, 0.5f, size.Z * 0.6f), Shapes.Shade(roof, 0.9f));
    }

    /// <summary>
    /// Needs at least one character, since kind[0] throws on an empty string.
    /// </summary>
    private static string Capital(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
