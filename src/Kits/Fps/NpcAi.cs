// An enemy's mind: idle, patrol, alert, chase and shoot the player.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>What an enemy is doing.</summary>
public enum NpcState
{
    Idle,
    Patrol,
    Alert,
    Chase,
    Attack,
    Dead,
}

/// <summary>
/// An enemy soldier. It idles or walks its patrol points until it knows about the player: seeing it
/// for a moment (longer the farther off, and longer for a calm stance), hearing its shots, or being
/// shot. Then it turns, closes in to its attack range and, after a moment to react, fires at the player
/// with an accuracy that falls with distance.
/// Disabling it freezes it; a level's controller enables its enemies when the objectives are accepted.
/// </summary>
public sealed partial class NpcAi : Behaviour
{
    /// <summary>Set for enemies that were placed to appear later in the level.</summary>
    public bool Spawned;

    public NpcDamage? Damage;

    /// <summary>The player's weapon inventory, for body parts that need to know what hit them.</summary>
    public Behaviour? PlayerWeapons;

    /// <summary>The player to hunt.</summary>
    public FpsPlayer? Player;

    public Vector3[] PatrolPoints = Array.Empty<Vector3>();

    public float WalkSpeed = 1.6f;
    public float RunSpeed = 3.6f;
    public float SightRange = 45f;
    public float SightAngle = 140f;
    public float AttackRange = 22f;
    public float FireInterval = 0.9f;
    public float DamagePerShot = 6f;

    /// <summary>Chance to hit at point-blank range; it falls linearly to <see cref="FarAccuracy"/> at sight range.</summary>
    public float NearAccuracy = 0.8f;
    public float FarAccuracy = 0.15f;

    public NpcState State { get; internal set; } = NpcState.Idle;

    /// <summary>Raised with the hit (true) or miss (false) of every shot fired at the player.</summary>
    public event Action<NpcAi, bool>? Fired;

    /// <summary>Wakes the enemy towards a place (it was shot, or a scripted alarm went off).</summary>
    public void OnHit(Vector3 attackerPos, bool byPlayer)
    {
        if (State == NpcState.Dead) return;
        _lastKnownTarget = attackerPos;
        if (State is NpcState.Idle or NpcState.Patrol) State = NpcState.Alert;
        _alertedByHit = byPlayer;
    }

    /// <summary>The chance that a shot from this distance hits.</summary>
    public float AccuracyAt(float distance)
    {
        var t = SightRange <= 0 ? 1 : Math.Clamp(distance / SightRange, 0, 1);
        return NearAccuracy + (FarAccuracy - NearAccuracy) * t;
    }

    private Vector3 _lastKnownTarget;
    private bool _alertedByHit;
}
