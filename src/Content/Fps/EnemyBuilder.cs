// Enemy soldiers from primitives: a body with head, torso and legs as separate hit locations.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>The parts of one built enemy that scenes wire up.</summary>
public sealed record EnemyParts(SceneObject Root, NpcAi Ai, NpcDamage Damage, SceneObject Head, SceneObject Torso, SceneObject Legs);

public static class EnemyBuilder
{
    private static readonly Color Uniform = new(0.42f, 0.36f, 0.24f);
    private static readonly Color Vest = new(0.24f, 0.26f, 0.2f);
    private static readonly Color Face = new(0.78f, 0.6f, 0.45f);
    private static readonly Color Helmet = new(0.26f, 0.3f, 0.2f);
    private static readonly Color Gun = new(0.12f, 0.12f, 0.13f);

    /// <summary>
    /// Builds an enemy standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees.
    /// Body parts carry the colliders that shots hit; scenes add their hit-location rules to them.
    /// </summary>
    public static EnemyParts Build(string name, Vector3 position, float yaw, FpsPlayer? player, Vector3[]? patrol = null)
    {
        var root = new SceneObject(name) { Tag = "Enemy", Layer = FpsLayers.Enemy };
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // Enemies move themselves; a kinematic body lets shots and blasts find them without physics pushing them.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        var legs = Part(root, "Legs", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.9f, 0.26f), Uniform);
        legs.AddComponent(new BoxCollider());
        var torso = Part(root, "Torso", PrimitiveShape.Box, new Vector3(0, 1.2f, 0), new Vector3(0.56f, 0.62f, 0.32f), Vest);
        torso.AddComponent(new BoxCollider());
        var head = Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.68f, 0), new Vector3(0.3f, 0.32f, 0.3f), Face);
        head.Tag = "Head";
        head.AddComponent(new SphereCollider { Radius = 0.5f });
        Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 0.28f, -0.02f), new Vector3(1.12f, 0.7f, 1.15f), Helmet);
        Part(root, "Rifle", PrimitiveShape.Box, new Vector3(0.2f, 1.15f, 0.35f), new Vector3(0.06f, 0.08f, 0.7f), Gun);
        var flash = Part(root, "EnemyMuzzleFlash", PrimitiveShape.Sphere, new Vector3(0.2f, 1.17f, 0.76f), new Vector3(0.12f, 0.12f, 0.2f), new Color(1f, 0.8f, 0.3f));
        flash.GetComponent<MeshRenderer>()!.Unlit = true;
        flash.SetActive(false);

        var damage = root.AddComponent(new NpcDamage { HitPoints = 100, PainSound = SoundBank.Pain, DeathSound = SoundBank.EnemyDeath });
        var ai = root.AddComponent(new NpcAi
        {
            Damage = damage,
            Player = player,
            PatrolPoints = patrol ?? Array.Empty<Vector3>(),
            FireSound = SoundBank.Rifle,
            MuzzleFlash = flash,
        });
        damage.Ai = ai;
        return new EnemyParts(root, ai, damage, head, torso, legs);
    }

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = Shapes.Part(parent, name, shape, position, scale, color);
        part.Layer = FpsLayers.Enemy;
        return part;
    }
}
