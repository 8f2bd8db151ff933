// A civilian's body from primitives: legs and arms on pivots so they can swing, a head that counts
// as a head shot, and the props its little scenes show (phone, newspaper, case, cigarette).
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Assembles a civilian from primitive shapes: a root with a kinematic body, a "Body" pivot below
/// it, and limbs, head and props below that. Build picks the colours, then calls Limb for arms and
/// legs, Piece for single shapes and CaseIn for the briefcase; Limb and CaseIn rest on Pivot and
/// Piece in turn. Head, torso and legs get colliders with a CivilianHitPart, which passes damage to
/// a store that CivilianBuilder adds to the root. The props start hidden and are returned in
/// CivilianParts with the joints, so other code can pose and show them.
/// </summary>
public static class CivilianModel
{
    /// <summary>
    /// Build indexes these palettes modulo their length, so adding or removing a colour changes the
    /// looks of civilians whose file sets none.
    /// </summary>
    private static readonly Color[] Coats =
    {
        new(0.62f, 0.2f, 0.18f), new(0.22f, 0.36f, 0.58f), new(0.78f, 0.7f, 0.5f), new(0.3f, 0.46f, 0.3f),
        new(0.55f, 0.5f, 0.6f), new(0.85f, 0.55f, 0.2f), new(0.35f, 0.32f, 0.3f),
    };

    private static readonly Color[] Trousers =
    {
        new(0.2f, 0.22f, 0.3f), new(0.35f, 0.3f, 0.25f), new(0.15f, 0.15f, 0.16f), new(0.45f, 0.42f, 0.38f),
    };

    private static readonly Color[] Skins = { new(0.87f, 0.7f, 0.56f), new(0.68f, 0.5f, 0.36f), new(0.46f, 0.32f, 0.22f), new(0.93f, 0.78f, 0.66f) };

    private static readonly Color[] Hairs = { new(0.16f, 0.11f, 0.07f), new(0.45f, 0.3f, 0.14f), new(0.08f, 0.08f, 0.08f), new(0.7f, 0.62f, 0.4f), new(0.55f, 0.55f, 0.55f) };

    private static readonly Color Shoe = new(0.1f, 0.08f, 0.07f);

    /// <summary>Builds a civilian standing at its post; <paramref name="index"/> picks its looks when the file gives none.</summary>
    public static CivilianParts Build(SceneObject parent, string name, CivilianPost post, int index)
    {
        var coat = post.Coat != null ? HexColor.Parse(post.Coat) : Coats[index % Coats.Length];
        // Halving the index gives neighbours the same trousers in pairs (0 and 1, then 2 and 3)
        // while their coats differ, so the two palettes do not repeat in step.
        var legs = post.Trousers != null ? HexColor.Parse(post.Trousers) : Trousers[(index / 2) % Trousers.Length];
        // Steps of three through five colours reach them all: indexes 0 to 4 pick 1, 4, 2, 0, 3.
        var hair = post.Hair != null ? HexColor.Parse(post.Hair) : Hairs[(index * 3 + 1) % Hairs.Length];
        // Skin comes from the index alone: indexes 0 to 3 pick 2, 3, 0, 1.
        var skin = Skins[(index * 5 + 2) % Skins.Length];

        var root = new SceneObject(name, parent) { Tag = "Civilian", Layer = FpsLayers.Enemy };
        // The post gives X and Z; the root stands at height 0, and every height below is measured
        // from there.
        root.Transform.LocalPosition = new Vector3(post.At[0], 0, post.At[1]);
        root.Transform.LocalEulerAngles = new Vector3(0, post.Heading, 0);
        // Civilians move themselves; a kinematic body lets shots find them where they are now.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        // Posing this pivot leaves the root's own position and heading alone.
        var body = Pivot(root, "Body", Vector3.Zero);
        // The hip is at 0.9 and the leg is 0.9 long, so it just reaches the ground; change both
        // together.
        var legLeft = Limb(body, "LegLeft", new Vector3(-0.1f, 0.9f, 0), new Vector3(0.16f, 0.9f, 0.18f), legs, solid: true);
        var legRight = Limb(body, "LegRight", new Vector3(0.1f, 0.9f, 0), new Vector3(0.16f, 0.9f, 0.18f), legs, solid: true);
        Piece(legLeft, "ShoeLeft", PrimitiveShape.Box, new Vector3(0, -0.86f, 0.04f), new Vector3(0.17f, 0.09f, 0.27f), Shoe);
        Piece(legRight, "ShoeRight", PrimitiveShape.Box, new Vector3(0, -0.86f, 0.04f), new Vector3(0.17f, 0.09f, 0.27f), Shoe);

        // Spans heights 0.89 to 1.51, so it overlaps the top of the legs and leaves no gap at the
        // hips.
        var torso = Piece(body, "Torso", PrimitiveShape.Box, new Vector3(0, 1.2f, 0), new Vector3(post.Female ? 0.38f : 0.44f, 0.62f, 0.24f), coat);
        torso.AddComponent(new BoxCollider());
        torso.AddComponent(new CivilianHitPart { DamageMultiplier = 1 });
        // The skirt gets no collider or hit part here; hits are decided by the legs and torso
        // behind it.
        if (post.Female)
            Piece(body, "Skirt", PrimitiveShape.Box, new Vector3(0, 0.8f, 0), new Vector3(0.42f, 0.36f, 0.28f), Shapes.Shade(coat, 0.75f));

        // The shoulders follow the torso's width: half of 0.44 plus half an arm is 0.275, so 0.28
        // just clears it. Arms are not solid and take no hits.
        var armLeft = Limb(body, "ArmLeft", new Vector3(post.Female ? -0.25f : -0.28f, 1.47f, 0), new Vector3(0.11f, 0.64f, 0.12f), coat, solid: false);
        var armRight = Limb(body, "ArmRight", new Vector3(post.Female ? 0.25f : 0.28f, 1.47f, 0), new Vector3(0.11f, 0.64f, 0.12f), coat, solid: false);
        Piece(armLeft, "HandLeft", PrimitiveShape.Sphere, new Vector3(0, -0.66f, 0), new Vector3(0.1f), skin);
        Piece(armRight, "HandRight", PrimitiveShape.Sphere, new Vector3(0, -0.66f, 0), new Vector3(0.1f), skin);

        var head = Piece(body, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.68f, 0), new Vector3(0.25f, 0.28f, 0.25f), skin);
        // Tagged on the object that holds the head's collider, the one CivilianHitPart hands to
        // the store's isHeadshot.
        head.Tag = "Head";
        head.AddComponent(new SphereCollider { Radius = 0.5f });
        // Applies to the player's shots only: 10 damage becomes 40 here, 10 on the torso and 6 on
        // a leg.
        head.AddComponent(new CivilianHitPart { DamageMultiplier = 4 });
        // Sizes and offsets under the head are fractions of it, as it is scaled: 1.08 of a 0.25
        // wide head is 0.27.
        Piece(head, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.18f, -0.06f), new Vector3(1.08f, 0.7f, 1.05f), hair);
        if (post.Female) Piece(head, "LongHair", PrimitiveShape.Box, new Vector3(0, -0.3f, -0.38f), new Vector3(0.95f, 1.1f, 0.3f), hair);

        // Phone, case, cigarette and smoke hang from the right arm and swing with it; the
        // newspaper hangs from the body and stays in front of the chest.
        var phone = Piece(armRight, "Phone", PrimitiveShape.Box, new Vector3(0, -0.68f, 0.06f), new Vector3(0.05f, 0.11f, 0.02f), new Color(0.1f, 0.1f, 0.12f));
        phone.SetActive(false);
        var paper = Piece(body, "Newspaper", PrimitiveShape.Box, new Vector3(0, 1.3f, 0.42f), new Vector3(0.5f, 0.36f, 0.02f), new Color(0.9f, 0.89f, 0.84f), new Vector3(-15, 0, 0));
        paper.SetActive(false);
        // CivilianBuilder finds this object by the path Body/ArmRight/Case, so the name must stay.
        var briefcase = CaseIn(armRight, "Case");
        briefcase.SetActive(false);
        var cigarette = Piece(armRight, "Cigarette", PrimitiveShape.Box, new Vector3(0, -0.7f, 0.08f), new Vector3(0.02f, 0.02f, 0.09f), new Color(0.95f, 0.94f, 0.9f));
        cigarette.SetActive(false);
        var smoke = Piece(armRight, "Smoke", PrimitiveShape.Sphere, new Vector3(0, -0.56f, 0.16f), new Vector3(0.09f), new Color(0.85f, 0.85f, 0.88f, 0.55f));
        smoke.GetComponent<MeshRenderer>()!.Unlit = true;
        smoke.SetActive(false);
        // These arguments are all scene objects, so two swapped by mistake would still compile and
        // only show as wrong poses or props.
        return new CivilianParts(root, body, legLeft, legRight, armLeft, armRight, head, phone, paper, briefcase, cigarette, smoke);
    }

    /// <summary>A case held in a hand, hanging below it.</summary>
    public static SceneObject CaseIn(SceneObject arm, string name)
    {
        // An unscaled pivot keeps the sizes below it in plain units, and lets one SetActive switch
        // shell and handle together. The handle ends up at -0.67 on the arm, level with the hand
        // at -0.66.
        var holder = Pivot(arm, name, new Vector3(0, -0.72f, 0));
        Piece(holder, "Shell", PrimitiveShape.Box, new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.3f, 0.42f), new Color(0.25f, 0.17f, 0.1f));
        Piece(holder, "Handle", PrimitiveShape.Box, new Vector3(0, 0.05f, 0), new Vector3(0.04f, 0.05f, 0.12f), new Color(0.1f, 0.08f, 0.06f));
        return holder;
    }

    private static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = new SceneObject(name, parent) { Layer = FpsLayers.Enemy };
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>An arm or leg: a pivot at the joint with the limb hanging below it.</summary>
    private static SceneObject Limb(SceneObject parent, string name, Vector3 joint, Vector3 size, Color color, bool solid)
    {
        var pivot = Pivot(parent, name, joint);
        // Moved down by half its length so its top meets the joint: a 0.9 leg is centred at -0.45,
        // and turning the pivot swings it from the hip.
        var limb = Piece(pivot, name + "Mesh", PrimitiveShape.Box, new Vector3(0, -size.Y / 2, 0), size, color);
        if (solid)
        {
            // Collider and hit part go on the mesh, not the pivot, so the hit area swings with the
            // limb.
            limb.AddComponent(new BoxCollider());
            limb.AddComponent(new CivilianHitPart { DamageMultiplier = 0.6f });
        }
        return pivot;
    }

    /// <summary>
    /// Puts each shape on the same layer as the root; a shape made with Shapes.Part directly would
    /// miss that step.
    /// </summary>
    private static SceneObject Piece(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? euler = null)
    {
        var part = Shapes.Part(parent, name, shape, at, size, color, euler);
        part.Layer = FpsLayers.Enemy;
        return part;
    }
}
