// Pickups lying in a level and the follow-up items a task level leaves once its enemies are down.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Turns a placed thing from the level's data into a scene object under a given parent, by two
/// separate routes chosen by its kind. Build makes a root holding the name, tag and trigger, hangs
/// a moving model under it, and puts the whole tree on the pickup layer last. FollowUp shapes the
/// item, sizes its trigger and adds a minimap marker, then either hands a bomb to BombSite or gives
/// the other items an arrow and a handler. Nothing is kept between calls, so the returned object is
/// the caller's only handle on the result.
/// </summary>
public static class PickupModels
{
    private static readonly Color Medkit = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Cross = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Can = new(0.15f, 0.65f, 0.3f);
    private static readonly Color AmmoBox = new(0.3f, 0.34f, 0.2f);
    /// <summary>
    /// Shared by the bomb site's marker and the arrows over the other items, all drawn unlit so
    /// level lighting does not dim them.
    /// </summary>
    private static readonly Color Beacon = new(1f, 0.78f, 0.2f);

    /// <summary>Names a gun pickup by its slot, so level scripts can tell them apart.</summary>
    private static readonly string[] GunNames = { "", "Pickup_Knife", "Pickup_Pistol", "Pickup_Shotgun", "Pickup_MP5", "Pickup_AK47", "Pickup_M4", "Pickup_Sniper" };

    /// <summary>
    /// The index only goes into the names of health and energy pickups; other kinds get the same
    /// name however many are placed.
    /// </summary>
    public static SceneObject Build(SceneObject parent, PlacedThing p, int index)
    {
        // Any kind not listed is a gun named by its slot: slot 3 gives "Pickup_Shotgun", and slot
        // 12 is clamped to 7 and gives "Pickup_Sniper". Slot 0 finds the empty entry, fails the
        // length test and falls back to "Pickup_Gun".
        var (name, tag) = p.Kind switch
        {
            "health" => ("HealthPack" + index, "Health"),
            "energy" => ("EnergyDrink" + index, "EnergyDrink"),
            "ammo" => ("Ammo_M4", "gun"),
            "grenade" => ("Pickup_Grenade", "gun"),
            "knife" => ("Pickup_Knife", "Untagged"),
            _ => (GunNames[Math.Clamp(p.Slot, 0, GunNames.Length - 1)] is { Length: > 0 } g ? g : "Pickup_Gun", "gun"),
        };
        var root = new SceneObject(name, parent) { Tag = tag, Layer = FpsLayers.Pickup };
        // At holds x and z, with the height kept apart in Y; the extra 0.6 lifts the pickup off
        // that height.
        root.Transform.LocalPosition = new Vector3(p.At[0], p.Y + 0.6f, p.At[1]);
        root.AddComponent(new SphereCollider { Radius = 0.9f, IsTrigger = true });
        var model = new SceneObject("Model", root) { Layer = FpsLayers.Pickup };
        // The animation sits on the child, not the root, so the root and its trigger stay where
        // the level placed them.
        model.AddComponent(new pickupsanim { degreesPerSecond = 60, amplitude = 0.12f, frequency = 0.7f });
        switch (p.Kind)
        {
            case "health":
                Shapes.Box(model, "Medkit", Vector3.Zero, new Vector3(0.5f, 0.32f, 0.36f), Medkit);
                // The medkit is 0.36 deep, so its front is at z -0.18; a bar 0.02 thick centred at
                // -0.19 lies flush on that face.
                Shapes.Box(model, "CrossBar", new Vector3(0, 0, -0.19f), new Vector3(0.26f, 0.08f, 0.02f), Cross);
                Shapes.Box(model, "CrossStem", new Vector3(0, 0, -0.19f), new Vector3(0.08f, 0.26f, 0.02f), Cross);
                break;
            case "energy":
                Shapes.Part(model, "Can", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.34f, 0.18f), Can);
                Shapes.Part(model, "CanBand", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.19f, 0.1f, 0.19f), new Color(1f, 0.9f, 0.2f), unlit: true);
                break;
            case "ammo":
                Shapes.Box(model, "AmmoBox", Vector3.Zero, new Vector3(0.5f, 0.28f, 0.3f), AmmoBox);
                Shapes.Box(model, "AmmoLid", new Vector3(0, 0.15f, 0), new Vector3(0.52f, 0.04f, 0.32f), Shapes.Shade(AmmoBox, 0.7f));
                Shapes.Box(model, "AmmoStripe", new Vector3(0, 0, -0.16f), new Vector3(0.4f, 0.06f, 0.02f), new Color(0.95f, 0.75f, 0.2f));
                break;
            case "grenade":
                WeaponModels.Build(model, WeaponCatalog.GrenadeSlot);
                model.Transform.LocalScale = new Vector3(3f);
                break;
            case "knife":
                WeaponModels.Build(model, WeaponCatalog.KnifeSlot);
                model.Transform.LocalScale = new Vector3(2.4f);
                break;
            default:
                // Build may hand back an object, or null; here it is switched off when present,
                // while the rest of the gun stays visible.
                WeaponModels.Build(model, p.Slot)?.SetActive(false);
                model.Transform.LocalScale = new Vector3(1.6f);
                break;
        }
        // Runs after the switch because it must reach the parts the cases have just added under
        // the model.
        SetLayer(model, FpsLayers.Pickup);
        return root;
    }

    /// <summary>
    /// The follow-up item: the map ("map"), the secret document in its case ("case"), the bomb site
    /// ("BombSite") or the Halloween bone ("BoneCollector"). Each carries its own renderer and box collider, which the pickup's handler switches
    /// off; a beacon beside it guides the player there.
    /// </summary>
    /// <remarks>A bomb site sends the player to the shelter at <paramref name="escape"/>, with <paramref name="guide"/> pointing the way, before it goes off.</remarks>
    public static SceneObject FollowUp(SceneObject parent, PlacedThing f, SceneObject? hud, float[]? escape = null, GuidingArrow? guide = null)
    {
        // Every piece below is placed from this point, so item, table and arrow move together when
        // the level data changes.
        var at = new Vector3(f.At[0], f.Y, f.At[1]);
        SceneObject item;
        switch (f.Kind)
        {
            case "map":
                item = new SceneObject("map", parent);
                item.Transform.LocalPosition = at + new Vector3(0, 0.9f, 0);
                item.Transform.LocalScale = new Vector3(0.8f, 0.03f, 0.6f);
                item.Transform.LocalEulerAngles = new Vector3(0, f.Yaw, 0);
                item.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = Color.White, Texture = ItemTextures.Map() });
                Table(parent, at);
                break;
            case "document":
                item = new SceneObject("case", parent);
                item.Transform.LocalPosition = at + new Vector3(0, 1.02f, 0);
                item.Transform.LocalScale = new Vector3(0.55f, 0.38f, 0.14f);
                item.Transform.LocalEulerAngles = new Vector3(0, f.Yaw, 0);
                item.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = new Color(0.3f, 0.18f, 0.1f) });
                var handle = new SceneObject("Handle", item);
                // Measured in the case's own scale: 0.6 × 0.38 puts the handle about 0.23 above
                // the centre, just over the top edge at 0.19.
                handle.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
                handle.Transform.LocalScale = new Vector3(0.35f, 0.16f, 0.4f);
                handle.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = new Color(0.12f, 0.1f, 0.08f) });
                Table(parent, at);
                break;
            case "bone":
                item = GamePlayHalloween.BoneModel.Build(parent, at, f.Yaw);
                break;
            default:
                item = new SceneObject("BombSite", parent);
                item.Transform.LocalPosition = at + new Vector3(0, 0.03f, 0);
                item.Transform.LocalScale = new Vector3(2.4f, 0.06f, 2.4f);
                item.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = new Color(0.95f, 0.2f, 0.12f), Unlit = true, Texture = ItemTextures.Target() });
                var marker = new SceneObject("SiteMarker", item);
                // The site is only 0.06 high, and children inherit that scale: 30 becomes 1.8 m,
                // both for the marker's height and for its centre above the disc.
                marker.Transform.LocalPosition = new Vector3(0, 30, 0);
                marker.Transform.LocalScale = new Vector3(0.12f, 30, 0.12f);
                marker.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = Beacon, Unlit = true });
                break;
        }
        // The trigger reaches past the table the item lies on, about 3 m across in the world.
        var scale = item.Transform.LocalScale;
        // Dividing by the item's scale cancels it, so the trigger measures the same in the world
        // for every item. The map, scaled 0.8 × 0.03 × 0.6, gets a local size of about 4 × 86.7 ×
        // 5.3. No scale component may be zero.
        item.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.2f / scale.X, 2.6f / scale.Y, 3.2f / scale.Z) });
        item.AddComponent(new MinimapMarker());
        if (f.Kind == "bomb")
        {
            // Without exactly two numbers in escape, the shelter falls back to the bomb's own
            // position.
            var shelter = escape is { Length: 2 } e ? new Vector3(e[0], 0, e[1]) : at;
            // Returns before the arrow and handler below, which a bomb does without; hud and guide
            // are used only here.
            BombSite.Wire(parent, item, at, hud, shelter, guide);
            return item;
        }
        // The bone is guided by the map's arrow.
        var arrow = new SceneObject(f.Kind == "document" ? "ArrowBrief" : "ArrowMap", parent);
        // The arrow hangs from the parent rather than the item, whose uneven scale would squash
        // it.
        arrow.Transform.LocalPosition = at + new Vector3(0, 2.6f, 0);
        arrow.AddComponent(new pickupsanim { degreesPerSecond = 90, amplitude = 0.25f, frequency = 0.7f });
        Shapes.Part(arrow, "ArrowHead", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Beacon, euler: new Vector3(45, 0, 45), unlit: true);
        Shapes.Part(arrow, "ArrowShaft", PrimitiveShape.Box, new Vector3(0, 0.6f, 0), new Vector3(0.18f, 0.8f, 0.18f), Beacon, unlit: true);
        // Only the arrow property matching the item is set; the other keeps its default.
        item.AddComponent(f.Kind == "document" ? new MapAndBriefCaseHandler { ArrowBrief = arrow } : new MapAndBriefCaseHandler { ArrowMap = arrow });
        return item;
    }

    /// <summary>
    /// Top and legs belong to the parent, so they keep their own proportions and do not turn with
    /// the item's yaw. Only the top is asked to be solid.
    /// </summary>
    private static void Table(SceneObject parent, Vector3 at)
    {
        var wood = new Color(0.4f, 0.28f, 0.16f);
        Shapes.Box(parent, "ItemTable", at + new Vector3(0, 0.82f, 0), new Vector3(1.4f, 0.08f, 0.9f), wood, solid: true);
        // Legs 0.8 tall centred at 0.4 stand on the ground and run 0.02 into the top, whose
        // underside is at 0.78, leaving no gap.
        foreach (var (x, z) in new[] { (-0.6f, -0.38f), (0.6f, -0.38f), (-0.6f, 0.38f), (0.6f, 0.38f) })
            Shapes.Box(parent, "TableLeg", at + new Vector3(x, 0.4f, z), new Vector3(0.08f, 0.8f, 0.08f), Shapes.Shade(wood, 0.8f));
    }

    /// <summary>
    /// Sets the object itself, then recurses through its children, replacing whatever layer each
    /// part was built with.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.ChildCount; i++) SetLayer(obj.GetChild(i), layer);
    }
}
