// The turning stand in front of the menu camera on which the selection screens show their models.
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

public static class MenuStage
{
    private static readonly Color Plinth = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Rim = new(0.95f, 0.62f, 0.12f);

    /// <summary>
    /// A stand in front of the scene's camera, hidden. Returns the stand and the turning top on which
    /// models go; <paramref name="distance"/> is how far from the camera, <paramref name="drop"/> how
    /// far below its line of sight the top sits (both in metres), <paramref name="size"/> scales its width.
    /// </summary>
    public static (SceneObject Stand, SceneObject Top) Build(string name, float distance, float drop, Color? rim = null, float size = 1f)
    {
        var (position, yaw) = InFrontOfCamera(distance, drop);
        var stand = new SceneObject(name);
        stand.Transform.Position = position;
        stand.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Shapes.Part(stand, "Plinth", PrimitiveShape.Cylinder, new Vector3(0, -0.16f, 0), new Vector3(1.5f * size, 0.3f, 1.5f * size), Plinth);
        // A lit plate on top, inside a dark edge.
        Shapes.Part(stand, "Plate", PrimitiveShape.Cylinder, new Vector3(0, 0.0f, 0), new Vector3(1.32f * size, 0.02f, 1.32f * size), rim ?? Rim, unlit: true);
        var top = new SceneObject("Turntable", stand);
        top.AddComponent<Turntable>();
        stand.SetActive(false);
        return (stand, top);
    }

    /// <summary>A point straight ahead of the camera, lowered, and the heading that faces the camera.</summary>
    private static (Vector3 Position, float Yaw) InFrontOfCamera(float distance, float drop)
    {
        var camera = World.Current.FindComponent<Camera>();
        var eye = camera?.Transform.Position ?? new Vector3(0, 2.2f, -9);
        var forward = camera?.Transform.Forward ?? Vector3.UnitZ;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        var at = eye + forward * distance - Vector3.UnitY * drop;
        // Models are built facing +Z; turn them round to face the camera.
        var yaw = MathF.Atan2(-flat.X, -flat.Z) * Rotations.Rad2Deg;
        return (at, yaw);
    }
}
