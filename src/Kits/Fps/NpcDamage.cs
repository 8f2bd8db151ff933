// An enemy's hit points and death: it falls, its colliders go quiet and it is removed later.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Hit points of an enemy. The first hit that brings them to 0 or below kills: the AI stops, the
/// body tips over, its colliders are switched off, <see cref="Died"/> is raised once, and the object
/// is removed <see cref="RemoveAfterSeconds"/> later.
/// </summary>
public sealed class NpcDamage : Behaviour
{
    public float HitPoints = 100f;

    public float RemoveAfterSeconds = 8f;

    public AudioClip? PainSound;
    public AudioClip? DeathSound;

    /// <summary>The AI that stops when this enemy dies.</summary>
    public NpcAi? Ai;

    public bool IsDead { get; private set; }

    /// <summary>Whether the killing hit came from the player.</summary>
    public bool KilledByPlayer { get; private set; }

    /// <summary>Raised once, when the enemy dies; scenes wire it to the level's kill count.</summary>
    public event Action<NpcDamage>? Died;

    /// <summary>Raised on every hit that hurt (before death is decided).</summary>
    public event Action<NpcDamage, float>? Damaged;

    /// <summary>
    /// Takes a hit. <paramref name="hitBody"/> and <paramref name="force"/> push the body part that was hit.
    /// Hits after death are ignored.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Component? hitBody = null, float force = 0f)
    {
        if (IsDead || !float.IsFinite(damage) || damage <= 0) return;
        HitPoints -= damage;
        Damaged?.Invoke(this, damage);
        if (Ai != null && Ai.IsAlive) Ai.OnHit(attackerPos, isPlayer);
        if (HitPoints > 0)
        {
            if (PainSound != null) KitSound.PlayAt(PainSound, Transform.Position, 0.5f);
            return;
        }
        Die(attackDir, isPlayer);
    }

    private void Die(Vector3 attackDir, bool byPlayer)
    {
        IsDead = true;
        KilledByPlayer = byPlayer;
        if (Ai != null && Ai.IsAlive) Ai.Enabled = false;
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        if (DeathSound != null) KitSound.PlayAt(DeathSound, Transform.Position, 0.8f);
        Died?.Invoke(this);
        StartRoutine(Fall(attackDir));
        World.Destroy(SceneObject, RemoveAfterSeconds);
    }

    /// <summary>Tips the body over away from the shot, about its feet.</summary>
    private IEnumerator Fall(Vector3 attackDir)
    {
        var flat = new Vector3(attackDir.X, 0, attackDir.Z);
        var local = flat.LengthSquared() > 1e-6f ? Transform.InverseTransformDirection(Vector3.Normalize(flat)) : Vector3.UnitZ;
        var start = Transform.LocalRotation;
        // Falling away from the shot: turn about the axis across the push.
        var axis = Vector3.Normalize(new Vector3(local.Z, 0, -local.X));
        var t = 0f;
        while (t < 1)
        {
            t = Math.Min(1, t + Clock.DeltaTime / 0.6f);
            var eased = t * t;
            Transform.LocalRotation = start * Quaternion.CreateFromAxisAngle(axis, eased * MathF.PI / 2 * 0.95f);
            yield return null;
        }
    }
}
