// A body part of a civilian that shots and blasts can hit; the civilian's hit-point store takes the damage.
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Civilians;

public sealed class CivilianHitPart : Behaviour, IDamageReceiver
{
    private S3DCharacterDamage? _store;
    private Collider? _collider;

    /// <summary>Scales the player's damage as an enemy's body parts do: more on the head, less on the legs.</summary>
    public float DamageMultiplier = 1f;

    protected override void OnCreate()
    {
        _store = GetComponentInParent<S3DCharacterDamage>();
        _collider = GetComponent<Collider>();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (_store == null) return;
        // A bullet in the head is remembered, so a character that must be shot in the head knows how it died.
        if (!isExplosion && _collider != null) _store.isHeadshot(_collider);
        _store.ApplyDamage(isPlayer ? damage * DamageMultiplier : damage, attackDir, attackerPos, attacker, isPlayer, isExplosion);
    }
}
