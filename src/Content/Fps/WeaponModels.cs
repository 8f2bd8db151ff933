// First-person weapon models built from boxes and cylinders, readable at a glance.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>
/// Assembles weapon models from primitive shapes under a parent the caller supplies, and makes the
/// template for a thrown grenade. Build chooses by slot number, hangs the solid pieces with Part
/// and, for guns, adds a hidden flash with Muzzle, which it hands back for the caller to wire up.
/// PlayerRig calls it once per slot for the weapon in hand, under an object that carries the held
/// offset and scale, and again for each gun's loose pickup, which has neither and so is full size.
/// GrenadeTemplate stands apart from the grenade model that Build puts in the hand.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.22f, 0.23f, 0.25f);
    private static readonly Color DarkSteel = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Wood = new(0.45f, 0.27f, 0.12f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.2f);
    private static readonly Color Skin = new(0.85f, 0.66f, 0.5f);
    private static readonly Color Flash = new(1f, 0.85f, 0.35f);

    /// <summary>Where a held weapon sits relative to the eye: right of centre, low, in front.</summary>
    public static readonly Vector3 HeldPosition = new(0.2f, -0.19f, 0.44f);

    /// <summary>Held models are drawn at this size, so the gun frames the view instead of filling it.</summary>
    public const float HeldScale = 0.6f;

    /// <summary>
    /// Builds the model under <paramref name="slot"/> on <paramref name="layer"/> (the held weapon's
    /// layer in hand, the player's for a loose copy); returns the muzzle flash object, if the weapon has one.
    /// </summary>
    public static SceneObject? Build(SceneObject slot, int slotNumber, int layer = FpsLayers.Player)
    {
        // The case numbers are indexes into WeaponCatalog.All, so a weapon moved to another slot
        // there needs its case moved here too. Offsets are local to the parent, with +Z pointing
        // out of the muzzle and the stock at negative Z.
        switch (slotNumber)
        {
            case 0:
                Part(slot, layer, "Hand", PrimitiveShape.Box, new Vector3(0.05f, -0.05f, 0.05f), new Vector3(0.09f, 0.07f, 0.2f), Skin);
                return null;
            // For the held knife PlayerRig passes the innermost object of the knife rig as the
            // parent, so that showing or hiding that object takes the handle and blade with it.
            case 1:
                Part(slot, layer, "Handle", PrimitiveShape.Box, new Vector3(0, -0.03f, -0.02f), new Vector3(0.035f, 0.04f, 0.12f), DarkSteel);
                Part(slot, layer, "Blade", PrimitiveShape.Box, new Vector3(0, -0.02f, 0.12f), new Vector3(0.01f, 0.035f, 0.2f), new Color(0.75f, 0.77f, 0.8f));
                return null;
            case 2:
                Part(slot, layer, "Slide", PrimitiveShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.04f, 0.045f, 0.2f), Steel);
                Part(slot, layer, "Grip", PrimitiveShape.Box, new Vector3(0, -0.07f, -0.02f), new Vector3(0.035f, 0.1f, 0.05f), Wood, pitch: 12);
                // The slide is centred at 0.05 and 0.2 long, so it ends at z = 0.15; the flash
                // sits at 0.17, just ahead of it.
                return Muzzle(slot, layer, new Vector3(0, 0, 0.17f), 0.06f);
            case 3:
                // A cylinder's long axis is Y, so its Y scale sets the length and a pitch of 90
                // lays it along the line of fire.
                Part(slot, layer, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.25f), new Vector3(0.045f, 0.5f, 0.045f), DarkSteel, pitch: 90);
                Part(slot, layer, "Pump", PrimitiveShape.Box, new Vector3(0, -0.03f, 0.22f), new Vector3(0.055f, 0.045f, 0.16f), Wood);
                Part(slot, layer, "Body", PrimitiveShape.Box, new Vector3(0, -0.01f, 0f), new Vector3(0.06f, 0.07f, 0.16f), Steel);
                Part(slot, layer, "Stock", PrimitiveShape.Box, new Vector3(0, -0.04f, -0.18f), new Vector3(0.05f, 0.08f, 0.22f), Wood);
                return Muzzle(slot, layer, new Vector3(0, 0.01f, 0.52f), 0.1f);
            case 4:
                Part(slot, layer, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.055f, 0.07f, 0.3f), DarkSteel);
                Part(slot, layer, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.25f), new Vector3(0.025f, 0.12f, 0.025f), Steel, pitch: 90);
                // The magazine's pitch has the opposite sign to the grip's, so the two lean
                // opposite ways.
                Part(slot, layer, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.09f, 0.08f), new Vector3(0.03f, 0.13f, 0.04f), Steel, pitch: -8);
                Part(slot, layer, "Grip", PrimitiveShape.Box, new Vector3(0, -0.07f, -0.05f), new Vector3(0.035f, 0.09f, 0.045f), DarkSteel, pitch: 12);
                return Muzzle(slot, layer, new Vector3(0, 0.01f, 0.33f), 0.07f);
            case 5:
                Part(slot, layer, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.055f, 0.075f, 0.36f), Steel);
                // The handguard starts at z = 0.21 and the body ends at 0.23; the overlap leaves
                // no gap between them.
                Part(slot, layer, "Handguard", PrimitiveShape.Box, new Vector3(0, 0, 0.3f), new Vector3(0.05f, 0.055f, 0.18f), Wood);
                Part(slot, layer, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.45f), new Vector3(0.02f, 0.14f, 0.02f), DarkSteel, pitch: 90);
                Part(slot, layer, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.1f, 0.12f), new Vector3(0.035f, 0.15f, 0.05f), Steel, pitch: -20);
                Part(slot, layer, "Stock", PrimitiveShape.Box, new Vector3(0, -0.03f, -0.22f), new Vector3(0.045f, 0.08f, 0.2f), Wood);
                return Muzzle(slot, layer, new Vector3(0, 0.01f, 0.54f), 0.08f);
            case 6:
                Part(slot, layer, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.055f, 0.075f, 0.36f), Olive);
                Part(slot, layer, "Rail", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.05f), new Vector3(0.03f, 0.03f, 0.22f), DarkSteel);
                Part(slot, layer, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.36f), new Vector3(0.02f, 0.16f, 0.02f), DarkSteel, pitch: 90);
                Part(slot, layer, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.1f, 0.1f), new Vector3(0.035f, 0.13f, 0.05f), DarkSteel, pitch: -6);
                Part(slot, layer, "Stock", PrimitiveShape.Box, new Vector3(0, -0.02f, -0.2f), new Vector3(0.045f, 0.075f, 0.18f), Olive);
                return Muzzle(slot, layer, new Vector3(0, 0.01f, 0.53f), 0.08f);
            case 7:
                Part(slot, layer, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.02f), new Vector3(0.05f, 0.07f, 0.4f), Olive);
                Part(slot, layer, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.45f), new Vector3(0.022f, 0.3f, 0.022f), DarkSteel, pitch: 90);
                Part(slot, layer, "Scope", PrimitiveShape.Cylinder, new Vector3(0, 0.075f, 0.05f), new Vector3(0.04f, 0.14f, 0.04f), DarkSteel, pitch: 90);
                Part(slot, layer, "Stock", PrimitiveShape.Box, new Vector3(0, -0.03f, -0.25f), new Vector3(0.05f, 0.09f, 0.2f), Olive);
                return Muzzle(slot, layer, new Vector3(0, 0.01f, 0.76f), 0.09f);
            case WeaponCatalog.GrenadeSlot:
                Part(slot, layer, "Grenade", PrimitiveShape.Sphere, new Vector3(0, -0.02f, 0.08f), new Vector3(0.07f, 0.085f, 0.07f), Olive);
                Part(slot, layer, "Lever", PrimitiveShape.Box, new Vector3(0.02f, 0.03f, 0.08f), new Vector3(0.015f, 0.05f, 0.02f), Steel);
                return null;
            // Slots 8 and 9 have no weapon but PlayerRig still builds every slot, so an unknown
            // number must give an empty model and no flash, not an exception.
            default:
                return null;
        }
    }

    /// <summary>A live grenade: a small body with a collider that bounces, and a fuse.</summary>
    public static SceneObject GrenadeTemplate()
    {
        var grenade = SceneObject.CreateTemplate("ThrownGrenade");
        grenade.Layer = FpsLayers.Pickup;
        // The scale shrinks mesh and collider together: a local radius of 0.5 times 0.12 gives a
        // ball of radius 0.06.
        grenade.Transform.LocalScale = new Vector3(0.12f);
        grenade.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Olive });
        grenade.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.5f });
        grenade.AddComponent(new Engine.Physics.Rigidbody { Mass = 0.4f, Drag = 0.1f });
        // The damage of 150 is more than the 100 hit points EnemyBuilder gives a soldier.
        grenade.AddComponent(new Explosive { FuseSeconds = 2.2f, Radius = 7f, Damage = 150f, BlastSound = Audio.SoundBank.Explosion, FromPlayer = true });
        return grenade;
    }

    /// <summary>
    /// The layer is set on each piece because Shapes.Part takes none. The weapon camera draws only
    /// the HeldWeapon layer and the main camera leaves it out, so a held piece on another layer
    /// would be drawn by the wrong camera.
    /// </summary>
    private static void Part(SceneObject parent, int layer, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float pitch = 0) =>
        Shapes.Part(parent, name, shape, position, scale, color, new Vector3(pitch, 0, 0)).Layer = layer;

    private static SceneObject Muzzle(SceneObject parent, int layer, Vector3 position, float size)
    {
        var flash = new SceneObject("MuzzleFlash", parent) { Layer = layer };
        flash.Transform.LocalPosition = position;
        // Stretched along the barrel: a size of 0.1 gives a flash 0.1 across and 0.16 long, before
        // any scale on the parents.
        flash.Transform.LocalScale = new Vector3(size, size, size * 1.6f);
        // Unlit keeps the flash at its full colour in dark places, where shading would dim it.
        flash.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Flash, Unlit = true });
        // The flash starts hidden, or it would show at the muzzle before any shot; whoever
        // receives it has to switch it on.
        flash.SetActive(false);
        return flash;
    }
}
