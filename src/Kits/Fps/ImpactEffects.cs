// Small marks where shots land: grey puffs on walls, red on enemies. Pooled, so firing allocates nothing.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

public static class ImpactEffects
{
    private const int PoolSize = 24;
    private static readonly Color WallColor = new(0.75f, 0.72f, 0.65f);
    private static readonly Color BloodColor = new(0.7f, 0.05f, 0.05f);
    // The marks are objects of the scene they were made in, so the pool is the scene's too.
    private static readonly SceneScoped<SceneObject?[]> Pool = new(() => new SceneObject?[PoolSize]);
    private static int _next;

    /// <summary>Shows a short-lived mark at a hit point; reuses the oldest mark when all are in use.</summary>
    public static void Spawn(Vector3 point, Vector3 normal, bool onEnemy)
    {
        if (!World.HasCurrent) return;
        var mark = Pool.Value[_next];
        if (mark == null || !mark.IsAlive)
        {
            mark = new SceneObject("Impact");
            mark.Layer = FpsLayers.Pickup;
            mark.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Unlit = true });
            mark.AddComponent<ImpactFade>();
            Pool.Value[_next] = mark;
        }
        _next = (_next + 1) % PoolSize;
        mark.Transform.Position = point + normal * 0.02f;
        mark.Transform.LocalScale = new Vector3(onEnemy ? 0.12f : 0.08f);
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.Color = onEnemy ? BloodColor : WallColor;
        mark.GetComponent<ImpactFade>()!.Restart();
        mark.SetActive(true);
    }

    [ResetOnBoot]
    private static void Reset()
    {
        Pool.Clear();
        _next = 0;
    }
}
