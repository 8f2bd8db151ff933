// The bone each Halloween night ends with: a pale thigh bone standing and turning over a ghostly ring.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;

namespace Fieldstrike.Content.GamePlayHalloween;

public static class BoneModel
{
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    private static readonly Color Glow = new(0.55f, 1f, 0.6f);

    /// <summary>
    /// The item is the shaft, named "BoneCollector" as its pickup expects; the knuckles are its children
    /// and go when the shaft's renderer does. It floats clear of the ground, so only a body walking in
    /// enters its trigger.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector3 at, float yaw)
    {
        Shapes.Part(parent, "BoneRing", PrimitiveShape.Cylinder, at + new Vector3(0, 0.02f, 0), new Vector3(2.2f, 0.03f, 2.2f), Shapes.Shade(Glow, 0.6f), unlit: true);
        var item = new SceneObject("BoneCollector", parent);
        // Upright, so its trigger stays square to the ground whichever way it turns.
        item.Transform.LocalPosition = at + new Vector3(0, 1.45f, 0);
        item.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        item.Transform.LocalScale = new Vector3(0.16f, 0.9f, 0.16f);
        item.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Bone });
        item.AddComponent(new pickupsanim { degreesPerSecond = 70, amplitude = 0.15f, frequency = 0.6f });
        foreach (var end in new[] { -0.5f, 0.5f })
            foreach (var side in new[] { -0.9f, 0.9f })
            {
                var knuckle = new SceneObject("Knuckle", item);
                knuckle.Transform.LocalPosition = new Vector3(side, end, 0);
                knuckle.Transform.LocalScale = new Vector3(2.2f, 0.2f, 2.2f);
                knuckle.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Bone });
            }
        item.AddComponent(new FollowOwnRenderer());
        return item;
    }
}
