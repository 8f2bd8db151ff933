using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>Bodies that walk into the triggers of level scripts, tagged as the player or as anything else.</summary>
internal static class Walkers
{
    public static SceneObject At(string tag, Vector3 at)
    {
        var body = new SceneObject("Walker" + tag) { Tag = tag };
        body.Transform.Position = at;
        body.AddComponent(new SphereCollider { Radius = 0.4f });
        body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return body;
    }

    /// <summary>A trigger box of 2 m at <paramref name="at"/>, under <paramref name="parent"/>, with its object's tag.</summary>
    public static SceneObject Trigger(SceneObject? parent, string name, Vector3 at, string tag = "Untagged")
    {
        var obj = new SceneObject(name, parent) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
        return obj;
    }
}
