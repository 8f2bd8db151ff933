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
    public static SceneObject?[] Build(SceneObject playerRoot)
    {
        // The same six characters, in the same order, as the character screen sells.
        var kits = CharacterRoster.Normal;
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

    private static void Part(SceneObject parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = new SceneObject(name, parent) { Layer = FpsLayers.Player };
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = color });
    }
}
