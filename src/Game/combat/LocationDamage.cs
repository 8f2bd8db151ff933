// A body part of an enemy: scales the player's damage and rewards a killing head shot.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// On every body-part collider of an enemy. Hits are passed to the enemy's damage component; the
/// player's hits are multiplied first. A head part (one with a <see cref="headShot"/> clip) rewards
/// a close, non-explosive kill once per enable with a sound, a short text and maybe slow motion.
/// </summary>
public sealed class LocationDamage : Behaviour, IDamageReceiver
{
    private const float HeadShotRange = 15f;

    private static readonly WaitSeconds TextDelay = new(0.01f);
    private static readonly WaitSeconds TextShown = new(1.5f);

    public NpcAi? AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? headShot;
    public Text? headShotText;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    /// <summary>The draw a slow-motion kill is tested against; a test may fix it.</summary>
    public Func<float> RandomValue = CombatRandom.Value;

    protected override void OnEnable()
    {
        myTransform = Transform;
        thisRigidBody = GetComponent<Rigidbody>();
        // A reused enemy earns its head-shot reward again.
        headShotState = false;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var npcDamage = AIComponent?.Damage;
        if (npcDamage == null)
        {
            Log.Info($"{Name}: an NPC body part was hit but has no reference to its main AI component; set AIComponent in the scene.");
            return;
        }

        if (!isPlayer)
        {
            npcDamage.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }

        npcDamage.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);

        var at = (myTransform ?? Transform).Position;
        if (headShot == null || headShotState || npcDamage.HitPoints > 0 || isExplosion) return;
        if (Vector3.Distance(at, attackerPos) >= HeadShotRange) return;

        KitSound.PlayAt(headShot, at, 0.6f, 0f, 1f, 1f, 500f);
        StartRoutine(ShowHeadShotText());
        if (sloMoKillChance >= RandomValue()) PlayerOf(AIComponent!)?.BulletTime(sloMoTime);
        headShotState = true;
    }

    private IEnumerator ShowHeadShotText()
    {
        yield return TextDelay;
        headShotText?.SceneObject.SetActive(true);
        yield return TextShown;
        headShotText?.SceneObject.SetActive(false);
    }

    /// <summary>The player through the enemy's link to the weapon inventory, else its hunted player.</summary>
    private static FpsPlayer? PlayerOf(NpcAi ai) =>
        (ai.PlayerWeapons as PlayerWeapons)?.FPSPlayerComponent ?? ai.Player;

    protected override void OnCollisionEnter(Collision collision)
    {
        // A living enemy stops tripping over the parts of a frozen or dead one.
        if (AIComponent is not { Enabled: true }) return;
        var other = collision.Collider;
        var part = other.GetComponent<LocationDamage>();
        if (part?.AIComponent is not { Enabled: false }) return;
        var own = GetComponent<Collider>();
        if (own != null) World.Physics.IgnoreCollision(other, own);
    }
}
