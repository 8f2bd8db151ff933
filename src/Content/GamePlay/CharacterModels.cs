// The playable soldiers: a body in the colours of each soldier's kit under the player's eyes, seen
// when the player looks down. One per character model index; the level shows the chosen one.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

public static class CharacterModels
{
    /// <summary>One model per character of <paramref name="roster"/> (the normal campaign's when null).</summary>
    public static SceneObject?[] Build(SceneObject playerRoot, CharacterLook[]? roster = null)
    {
        // The same six characters, in the same order, as the character screen sells.
        var kits = roster ?? CharacterRoster.Normal;
        var models = new SceneObject?[kits.Length];
        for (var i = 0; i < kits.Length; i++)
        {
            var kit = kits[i];
            var root = new SceneObject("Character" + kit.Name, playerRoot) { Layer = FpsLayers.Player };
            Part(root, "Legs", new Vector3(0, 0.45f, -0.05f), new Vector3(0.38f, 0.9f, 0.24f), kit.Uniform);
            Part(root, "Torso", new Vector3(0, 1.15f, -0.1f), new Vector3(0.5f, 0.55f, 0.28f), kit.Vest);
            Part(root, "Boots", new Vector3(0, 0.06f, 0.02f), new Vector3(0.4f, 0.12f, 0.32f), new Color(0.1f, 0.08f, 0.06f));
            root.SetActive(false);
            models[i] = root;
        }
        return models;
    }

    /// <summary>How many characters there are; cutscenes build one model for each.</summary>
    public static int Count => CharacterRoster.Normal.Length;

    /// <summary>
    /// A whole soldier in character <paramref name="index"/>'s kit, for cutscenes seen from outside:
    /// standing, or down on one knee (planting a charge). Built inactive; its feet are at its origin.
    /// </summary>
    public static SceneObject Figure(SceneObject parent, string name, int index, bool kneeling)
    {
        var (uniform, vest) = (CharacterRoster.Normal[index].Uniform, CharacterRoster.Normal[index].Vest);
        var skin = new Color(0.78f, 0.6f, 0.46f);
        var root = new SceneObject(name, parent);
        var drop = kneeling ? 0.45f : 0f;
        if (kneeling)
        {
            Part(root, "Thigh", new Vector3(0.1f, 0.42f, 0.2f), new Vector3(0.16f, 0.14f, 0.5f), uniform, FpsLayers.Default);
            Part(root, "Shin", new Vector3(0.1f, 0.2f, 0.42f), new Vector3(0.15f, 0.42f, 0.15f), uniform, FpsLayers.Default);
            Part(root, "KneelingLeg", new Vector3(-0.1f, 0.16f, -0.05f), new Vector3(0.16f, 0.14f, 0.55f), uniform, FpsLayers.Default);
        }
        else Part(root, "Legs", new Vector3(0, 0.45f, 0), new Vector3(0.38f, 0.9f, 0.24f), uniform, FpsLayers.Default);
        Part(root, "Torso", new Vector3(0, 1.2f - drop, 0), new Vector3(0.5f, 0.6f, 0.3f), vest, FpsLayers.Default);
        Part(root, "Head", new Vector3(0, 1.68f - drop, kneeling ? 0.08f : 0), new Vector3(0.26f, 0.28f, 0.26f), skin, FpsLayers.Default);
        Part(root, "Helmet", new Vector3(0, 1.82f - drop, kneeling ? 0.08f : 0), new Vector3(0.3f, 0.12f, 0.32f), Shapes.Shade(uniform, 0.8f), FpsLayers.Default);
        // Arms reach forward and down to the charge when kneeling, hang at the sides when standing.
        var armAt = kneeling ? new Vector3(0, 1.0f - drop, 0.3f) : new Vector3(0, 1.1f, 0);
        var armSize = kneeling ? new Vector3(0.6f, 0.14f, 0.5f) : new Vector3(0.7f, 0.5f, 0.14f);
        Part(root, "Arms", armAt, armSize, uniform, FpsLayers.Default);
        root.SetActive(false);
        return root;
    }

    private static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, int layer = FpsLayers.Player)
    {
        var part = new SceneObject(name, parent) { Layer = layer };
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = color });
    }
}
