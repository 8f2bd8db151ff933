// Things that blow up: thrown grenades, barrels, planted charges. Damage falls off with distance.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// An explosive. It goes off when its fuse runs out (if lit), when its hit points are shot away, or
/// when told to; everything within <see cref="Radius"/> takes damage that falls linearly to nothing at
/// the edge, and loose bodies are thrown.
/// </summary>
public sealed class Explosive : Behaviour, IDamageReceiver
{
    private static readonly List<Collider> Touched = new();
    private static readonly HashSet<SceneObject> Hurt = new();

    public float Radius = 6f;
    public float Damage = 120f;
    public float Force = 9f;

    /// <summary>Seconds from creation to the blast; 0 or less waits to be shot or told.</summary>
    public float FuseSeconds;

    public float HitPoints = 1f;

    /// <summary>True when the player threw or set it: its damage counts as the player's.</summary>
    public bool FromPlayer;

    public AudioClip? BlastSound;

    public bool HasExploded { get; private set; }

    public event Action<Explosive>? Exploded;

    protected override void OnStart()
    {
        if (FuseSeconds > 0) StartRoutine(Fuse());
    }

    private IEnumerator Fuse()
    {
        yield return new WaitSeconds(FuseSeconds);
        Explode();
    }

    /// <summary>Shots and blasts wear the explosive down; at no hit points it goes off.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (HasExploded || damage <= 0) return;
        HitPoints -= damage;
        if (isPlayer) FromPlayer = true;
        if (HitPoints <= 0) Explode();
    }

    /// <summary>The explosive's own damage operation, as scripted events call it.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, Vector3.Zero, Transform.Position, null, FromPlayer, isExplosion: true);

    public void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        var centre = Transform.Position;
        if (BlastSound != null) KitSound.PlayAt(BlastSound, centre, 1f);
        World.Physics.OverlapSphere(centre, Radius, Touched, ~0, includeTriggers: false);
        Hurt.Clear();
        Hurt.Add(SceneObject);
        // Collect first, hurt second: a blast may destroy what it touches, or set off another explosive.
        var victims = Touched.ToArray();
        foreach (var c in victims) HurtOne(c, centre);
        Touched.Clear();
        Hurt.Clear();
        ShowFlash(centre);
        Exploded?.Invoke(this);
        World.Destroy(SceneObject);
    }

    private void HurtOne(Collider c, Vector3 centre)
    {
        if (!c.IsAlive) return;
        var obj = c.SceneObject;
        var npc = obj.GetComponentInParent<NpcDamage>();
        var player = obj.GetComponentInParent<FpsPlayer>();
        // A character is measured from its own origin, so which of its parts the blast found first does not matter.
        var owner = npc?.SceneObject ?? player?.SceneObject ?? obj;
        var target = owner.Transform.Position;
        var distance = Vector3.Distance(centre, target);
        var share = Math.Clamp(1 - distance / Radius, 0, 1);
        var dir = distance > 1e-4f ? (target - centre) / distance : Vector3.UnitY;
        var body = c.GetComponentInParent<Rigidbody>();
        if (body is { IsKinematic: false }) body.AddForce(dir * Force * share + Vector3.UnitY * Force * 0.4f * share, ForceMode.Impulse);
        if (share <= 0) return;
        var amount = Damage * share;

        // One share of damage per character: its body parts must not each take the full blast.
        if (!Hurt.Add(owner)) return;
        if (player != null) { player.ApplyDamage(amount, centre); return; }
        var receiver = obj.GetComponent<IDamageReceiver>();
        if (receiver != null) receiver.ApplyDamage(amount, dir, centre, Transform, FromPlayer, isExplosion: true);
        else npc?.ApplyDamage(amount, dir, centre, Transform, FromPlayer, isExplosion: true, body, Force);
    }

    private void ShowFlash(Vector3 centre)
    {
        var flash = new SceneObject("Blast");
        flash.Layer = FpsLayers.Pickup;
        flash.Transform.Position = centre;
        flash.Transform.LocalScale = new Vector3(Radius * 0.3f);
        flash.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = new Color(1f, 0.65f, 0.2f, 0.85f), Unlit = true });
        Engine.Tweening.Tweens.Scale(flash.Transform, new Vector3(Radius * 1.1f), 0.35f).WithEase(Engine.Tweening.Ease.OutCubic);
        World.Destroy(flash, 0.4f);
    }
}
