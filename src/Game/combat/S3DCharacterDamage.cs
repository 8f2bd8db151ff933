// Hit points of civilians and other scripted characters, with one death notice.
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// Alive until a hit takes the last point; then <see cref="OnDie"/> is raised once with this object,
/// later hits are ignored, and the object is removed 5 s later.
/// </summary>
public sealed class S3DCharacterDamage : Behaviour, IDamageReceiver
{
    private const float RemoveAfterSeconds = 5f;

    /// <summary>Raised once at death with the dying character's object.</summary>
    public event Action<SceneObject>? OnDie;

    public bool hitHeadShot;
    public float hitPoints = 100f;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);

    /// <summary>Takes a hit; the body and push are accepted for callers that pass them and not used.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody, float bodyForce)
    {
        if (hitPoints <= 0) return;
        if (hitPoints - damage > 0)
        {
            hitPoints -= damage;
            return;
        }
        hitPoints = 0;
        OnDie?.Invoke(SceneObject);
        World.Destroy(SceneObject, RemoveAfterSeconds);
    }

    /// <summary>True (and remembered) when the collider hit is tagged "Head".</summary>
    public bool isHeadshot(Collider hitCollider)
    {
        if (hitCollider.Tag != "Head") return false;
        hitHeadShot = true;
        return true;
    }
}
