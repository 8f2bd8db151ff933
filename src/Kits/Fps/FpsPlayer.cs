// The first-person player: hit points, damage, death, the revive offer, bullet time and zoom.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// The player's life. A hit that leaves 1 to under 10 hit points offers a revive (once per life);
/// a hit that leaves none starts the death routine, which ends by raising <see cref="DeathFinished"/>.
/// </summary>
public sealed class FpsPlayer : Behaviour
{
    private bool _healthFactorApplied;
    private Routine? _bulletTime;

    public float HitPoints = 100f;
    public float MaximumHitPoints = 100f;

    /// <summary>Progress key of the factor applied to both hit-point values at start.</summary>
    public string HealthFactorKey = "HealthmultiplyFactor";

    /// <summary>Seconds between death and <see cref="DeathFinished"/>, while the view sinks.</summary>
    public float DeathSeconds = 1.5f;

    /// <summary>True while the view is zoomed through the iron sights or a scope.</summary>
    public bool Zoomed;

    /// <summary>The weapon in hand.</summary>
    public WeaponBehavior? CurrentWeapon;

    /// <summary>The fade that covers level loads and the start of a level.</summary>
    public LevelLoadFade? LevelLoadFade;

    /// <summary>Time scale while bullet time runs.</summary>
    public float BulletTimeScale = 0.35f;

    public AudioClip? PainSound;
    public AudioClip? DeathSound;

    /// <summary>Set while a revive is on offer; cleared by <see cref="Revive"/> or death.</summary>
    public bool ReviveOffered { get; private set; }

    /// <summary>False once the revive was offered in this life.</summary>
    public bool CanBeOfferedRevive { get; set; } = true;

    public bool IsDead { get; private set; }

    /// <summary>Raised when a hit leaves the player between 1 and under 10 hit points.</summary>
    public event Action<FpsPlayer>? ReviveOffer;

    /// <summary>Raised when the hit points reach 0, at the start of the death routine.</summary>
    public event Action<FpsPlayer>? Died;

    /// <summary>Raised when the death routine ends; the level's controller turns it into a failure.</summary>
    public event Action<FpsPlayer>? DeathFinished;

    /// <summary>Raised on every hit that hurt, with the damage taken (the HUD flashes red).</summary>
    public event Action<float>? Hurt;

    protected override void OnStart()
    {
        if (_healthFactorApplied) return;
        _healthFactorApplied = true;
        var factor = World.Store.GetInt(HealthFactorKey, 1);
        if (factor > 1)
        {
            HitPoints *= factor;
            MaximumHitPoints *= factor;
        }
    }

    /// <summary>Where the latest hit that hurt came from, when its source was known (the HUD marks its direction).</summary>
    public Vector3? LastHurtFrom { get; private set; }

    /// <summary>
    /// Takes damage, from <paramref name="from"/> when the source is known; 0 is accepted and changes
    /// nothing. Hits after death are ignored.
    /// </summary>
    public void ApplyDamage(float damage, Vector3? from = null)
    {
        if (IsDead || !float.IsFinite(damage) || damage <= 0) return;
        HitPoints -= damage;
        LastHurtFrom = from;
        Hurt?.Invoke(damage);
        if (HitPoints < 1)
        {
            Die();
            return;
        }
        if (PainSound != null) KitSound.PlayAt(PainSound, Transform.Position, 0.6f);
        if (HitPoints < 10 && CanBeOfferedRevive && !ReviveOffered)
        {
            ReviveOffered = true;
            CanBeOfferedRevive = false;
            ReviveOffer?.Invoke(this);
        }
    }

    /// <summary>Brings the player back from the revive offer with the given hit points.</summary>
    public void Revive(float hitPoints)
    {
        ReviveOffered = false;
        if (IsDead) return;
        HitPoints = Math.Min(Math.Max(hitPoints, 1), MaximumHitPoints);
    }

    /// <summary>Kills the player (the revive was declined, or a hit took the last hit points).</summary>
    public void Die()
    {
        if (IsDead) return;
        IsDead = true;
        ReviveOffered = false;
        HitPoints = 0;
        if (DeathSound != null) KitSound.PlayAt(DeathSound, Transform.Position, 0.8f);
        Died?.Invoke(this);
        StartRoutine(DeathRoutine());
    }

    private IEnumerator DeathRoutine()
    {
        yield return new WaitSeconds(DeathSeconds);
        DeathFinished?.Invoke(this);
    }

    /// <summary>Slows the game for <paramref name="seconds"/> of real time, then restores normal speed.</summary>
    public void BulletTime(float seconds)
    {
        StopRoutine(_bulletTime);
        _bulletTime = StartRoutine(BulletTimeRoutine(seconds));
    }

    private IEnumerator BulletTimeRoutine(float seconds)
    {
        Clock.TimeScale = BulletTimeScale;
        yield return new WaitRealSeconds(seconds);
        // Only undo our own slow motion: a pause that froze the game meanwhile keeps its freeze.
        if (Math.Abs(Clock.TimeScale - BulletTimeScale) < 1e-6f) Clock.TimeScale = 1f;
        _bulletTime = null;
    }

    public bool InBulletTime => _bulletTime is { IsRunning: true };
}
