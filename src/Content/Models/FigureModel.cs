// A whole standing character built from primitives, feet at the origin, facing +Z: the figure the
// character screens turn on their stands.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Models;

/// <summary>
/// Turns a CharacterLook into a standing figure made of primitives. Build creates one root object,
/// hangs the body parts on it, then calls Head, which picks the shapes for the headgear and uses
/// Eyes for the face. The parts are direct children of the root, so turning or moving the root
/// carries the whole figure, but moving one part does not bring its neighbours along. No part asks
/// for a collider, so the figure is for show only.
/// </summary>
public static class FigureModel
{
    /// <summary>
    /// Also colours the belt, so a change here shows in two places.
    /// </summary>
    private static readonly Color Boot = new(0.1f, 0.08f, 0.06f);
    private static readonly Color Gun = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Eye = new(0.06f, 0.05f, 0.05f);
    /// <summary>
    /// Used for the pumpkin's eyes and grin, which are drawn unlit so that the scene's light does
    /// not darken them.
    /// </summary>
    private static readonly Color Glow = new(1f, 0.78f, 0.2f);

    /// <summary>Builds the figure under a new object named <paramref name="name"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, CharacterLook look)
    {
        // Only the name and parent are set here; placing and turning the figure is left to the
        // caller, through the returned root.
        var root = new SceneObject(name, parent);
        // The side factor mirrors each limb across the middle: a leg lands at x -0.11 and then at
        // 0.11.
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(root, "Boot", new Vector3(0.11f * side, 0.06f, 0.03f), new Vector3(0.15f, 0.12f, 0.28f), Boot);
            Shapes.Box(root, "Leg", new Vector3(0.11f * side, 0.5f, 0), new Vector3(0.17f, 0.8f, 0.19f), look.Uniform);
            // The roll is multiplied by side as well, so the arms tilt as mirror images. The hand
            // is a separate part placed at the arm's lower end, so a new arm angle or length means
            // moving the hand too.
            Shapes.Box(root, "Arm", new Vector3(0.34f * side, 1.14f, 0.02f), new Vector3(0.13f, 0.56f, 0.15f), look.Uniform, euler: new Vector3(-8, 0, 6 * side));
            Shapes.Part(root, "Hand", PrimitiveShape.Sphere, new Vector3(0.36f * side, 0.84f, 0.07f), new Vector3(0.11f), look.Skin);
        }
        Shapes.Box(root, "Torso", new Vector3(0, 1.16f, 0), new Vector3(0.5f, 0.62f, 0.27f), look.Uniform);
        // Slightly larger than the torso in width and depth (0.54 by 0.32 against 0.5 by 0.27), so
        // it shows as a layer over it instead of vanishing inside. The belt does the same lower
        // down.
        Shapes.Box(root, "Vest", new Vector3(0, 1.2f, 0), new Vector3(0.54f, 0.44f, 0.32f), look.Vest);
        Shapes.Box(root, "Belt", new Vector3(0, 0.9f, 0), new Vector3(0.52f, 0.08f, 0.3f), Boot);
        Shapes.Box(root, "Rifle", new Vector3(0.06f, 1.0f, 0.26f), new Vector3(0.07f, 0.09f, 0.62f), Gun, euler: new Vector3(-12, -10, 0));
        Head(root, look);
        return root;
    }

    private static void Head(SceneObject root, CharacterLook look)
    {
        // The face and nearly all headgear are offset from this point, so raising the head moves
        // them with it; the collar is the exception.
        var headAt = new Vector3(0, 1.63f, 0.01f);
        // The pumpkin replaces the head, so this branch returns before the ordinary head and eyes
        // are added. It takes the skin colour, and the stem takes the gear colour.
        if (look.Headgear == Headgear.Pumpkin)
        {
            Shapes.Part(root, "Pumpkin", PrimitiveShape.Sphere, headAt + new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.32f, 0.38f), look.Skin);
            Shapes.Part(root, "Stem", PrimitiveShape.Cylinder, headAt + new Vector3(0, 0.2f, 0), new Vector3(0.05f, 0.1f, 0.05f), look.Gear);
            Eyes(root, headAt + new Vector3(0, 0.04f, 0.18f), Glow, unlit: true);
            Shapes.Part(root, "Grin", PrimitiveShape.Box, headAt + new Vector3(0, -0.06f, 0.18f), new Vector3(0.16f, 0.03f, 0.02f), Glow, unlit: true);
            return;
        }

        Shapes.Part(root, "Head", PrimitiveShape.Sphere, headAt, new Vector3(0.25f, 0.29f, 0.27f), look.Skin);
        Eyes(root, headAt + new Vector3(0, 0.03f, 0.12f), Eye, unlit: false);
        // There is no default case: a headgear value without a case here gives a bare head.
        // Pumpkin has already returned above.
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                Shapes.Part(root, "Helmet", PrimitiveShape.Sphere, headAt + new Vector3(0, 0.09f, -0.01f), new Vector3(0.32f, 0.2f, 0.34f), look.Gear);
                break;
            case Headgear.Cap:
                Shapes.Box(root, "Cap", headAt + new Vector3(0, 0.12f, 0), new Vector3(0.27f, 0.08f, 0.28f), look.Gear);
                // Reaches from 0.11 to 0.23 ahead of the head's centre while the cap ends at 0.14,
                // so the two overlap and leave no gap.
                Shapes.Box(root, "Brim", headAt + new Vector3(0, 0.09f, 0.17f), new Vector3(0.22f, 0.02f, 0.12f), look.Gear);
                break;
            case Headgear.Beret:
                Shapes.Part(root, "Beret", PrimitiveShape.Sphere, headAt + new Vector3(0.03f, 0.12f, -0.01f), new Vector3(0.3f, 0.08f, 0.3f), look.Gear, new Vector3(0, 0, -12));
                break;
            case Headgear.Hood:
                // Larger than the head but set 0.05 back, so its front ends about 0.10 ahead of
                // the centre and the face, reaching about 0.135, still shows.
                Shapes.Part(root, "Hood", PrimitiveShape.Sphere, headAt + new Vector3(0, 0.03f, -0.05f), new Vector3(0.32f, 0.35f, 0.3f), look.Gear);
                break;
            case Headgear.PointedHat:
                Shapes.Part(root, "HatBrim", PrimitiveShape.Cylinder, headAt + new Vector3(0, 0.12f, 0), new Vector3(0.48f, 0.02f, 0.48f), look.Gear);
                for (var i = 0; i < 4; i++)
                {
                    // Four stacked discs stand in for a cone, with widths 0.26, 0.20, 0.14 and
                    // 0.08. Each is 0.1 tall but only 0.09 above the last, so they overlap
                    // slightly. More steps need a smaller taper: a sixth disc would have a
                    // negative width.
                    var width = 0.26f - i * 0.06f;
                    Shapes.Part(root, "HatCone", PrimitiveShape.Cylinder, headAt + new Vector3(0.01f * i, 0.18f + i * 0.09f, -0.01f * i), new Vector3(width, 0.1f, width), look.Gear);
                }
                break;
            case Headgear.Collar:
                // Placed from the figure's root, not from headAt, because it stands behind the
                // neck on the shoulders. It takes the vest colour, leaving the gear colour for the
                // hair.
                Shapes.Box(root, "Collar", new Vector3(0, 1.55f, -0.13f), new Vector3(0.46f, 0.3f, 0.05f), look.Vest, euler: new Vector3(-15, 0, 0));
                Shapes.Part(root, "Hair", PrimitiveShape.Sphere, headAt + new Vector3(0, 0.08f, -0.02f), new Vector3(0.27f, 0.17f, 0.28f), look.Gear);
                break;
        }
    }

    /// <summary>
    /// Places two eyes 0.055 to either side of the given midpoint, which the caller must put at the
    /// front surface of the head or they sink into it.
    /// </summary>
    private static void Eyes(SceneObject root, Vector3 between, Color color, bool unlit)
    {
        foreach (var side in new[] { -1f, 1f })
            Shapes.Part(root, "Eye", PrimitiveShape.Sphere, between + new Vector3(0.055f * side, 0, 0), new Vector3(0.05f, 0.05f, 0.03f), color, unlit: unlit);
    }
}
