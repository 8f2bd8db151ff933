// How an enemy comes to know about the player: by sight that builds up over moments, by the sound
// of the player's shots, and by being hit.
namespace Fieldstrike.Kits.Fps;

public sealed partial class NpcAi
{
    /// <summary>The enemy's stance until it knows about the player.</summary>
    public NpcStance Stance = NpcStance.OnGuard;

    /// <summary>
    /// Seconds of clear sight an on-guard enemy needs to make the player out at the edge of its sight
    /// range; close up it needs a third of that. Patrolling takes longer, unaware longer still.
    /// </summary>
    public float NoticeSeconds = 1.2f;

    /// <summary>Seconds between deciding to fight and the first shot.</summary>
    public float ReactionSeconds = 0.6f;

    /// <summary>Metres within which the player's gunfire is heard (and draws the enemy to look).</summary>
    public float HearingRange = 30f;

    /// <summary>0 (knows nothing) to 1 (has made the player out and fights).</summary>
    public float Awareness { get; private set; }

    private WeaponBehavior? _heardWeapon;
    private int _heardShots;

    private float StanceSightRange => Stance == NpcStance.Unaware ? SightRange * 0.55f : SightRange;

    private float StanceSightAngle => Stance switch
    {
        NpcStance.Unaware => Math.Min(SightAngle, 100f),
        NpcStance.Patrolling => Math.Min(SightAngle, 120f),
        _ => SightAngle,
    };

    private float StanceNoticeFactor => Stance switch
    {
        NpcStance.Unaware => 2.5f,
        NpcStance.Patrolling => 1.5f,
        _ => 1f,
    };

    /// <summary>
    /// A calm enemy that sees the player grows aware over time, faster the closer the player is;
    /// out of sight the awareness fades. True once it is sure.
    /// </summary>
    private bool Notices(bool sees, float distance, float dt)
    {
        if (!sees)
        {
            Awareness = Math.Max(0, Awareness - dt * 0.2f);
            return false;
        }
        var range = Math.Max(1f, StanceSightRange);
        var seconds = NoticeSeconds * StanceNoticeFactor * (0.33f + 0.67f * Math.Clamp(distance / range, 0, 1));
        Awareness = seconds <= 0 ? 1 : Math.Min(1, Awareness + dt / seconds);
        return Awareness >= 1;
    }

    /// <summary>The player fired within earshot: a calm enemy turns and goes to look.</summary>
    private void ListenForShots(FpsPlayer player, float distance)
    {
        var weapon = player.CurrentWeapon;
        if (weapon == null) return;
        if (weapon != _heardWeapon)
        {
            _heardWeapon = weapon;
            _heardShots = weapon.ShotsFired;
            return;
        }
        if (weapon.ShotsFired == _heardShots) return;
        _heardShots = weapon.ShotsFired;
        if (distance > HearingRange || State is not (NpcState.Idle or NpcState.Patrol)) return;
        _lastKnownTarget = player.Transform.Position;
        _lastSeen = Clock.Time;
        Awareness = Math.Max(Awareness, 0.5f);
        State = NpcState.Alert;
    }

    /// <summary>Going over to attack: the first shot waits for the enemy to react.</summary>
    private void BeginAttack()
    {
        State = NpcState.Attack;
        Awareness = 1;
        var ready = Clock.Time + ReactionSeconds;
        if (_nextShot < ready) _nextShot = ready;
    }
}
