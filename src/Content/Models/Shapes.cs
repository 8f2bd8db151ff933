// The one way models are put together: a primitive at a local place, size and turn.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Models;

public static class Shapes
{
    /// <summary>An unscaled anchor for a model, so its parts can be sized freely.</summary>
    public static SceneObject Anchor(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return obj;
    }

    /// <summary>
    /// One visible part. <paramref name="solid"/> gives it a box collider of its own size, so only
    /// parts the player should bump into or shoot through cost the physics anything.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        Vector3? euler = null, bool solid = false, bool unlit = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        if (euler is { } e) obj.Transform.LocalEulerAngles = e;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit });
        if (solid) obj.AddComponent(new BoxCollider());
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, bool solid = false, Vector3? euler = null) =>
        Part(parent, name, PrimitiveShape.Box, position, size, color, euler, solid);

    /// <summary>An invisible wall that keeps the player inside the level.</summary>
    public static SceneObject Barrier(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    public static Color Shade(Color c, float by) => new(Math.Clamp(c.R * by, 0, 1), Math.Clamp(c.G * by, 0, 1), Math.Clamp(c.B * by, 0, 1), c.A);
}
