// The enemy's each-frame thinking: look for the player, move, turn and shoot.
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

public sealed partial class NpcAi
{
    /// <summary>
    /// The seed is fixed, so each enemy draws the same sequence of numbers from its creation on.
    /// </summary>
    private readonly Random _random = new(17);
    private int _patrolIndex;
    private double _nextShot;
    /// <summary>
    /// Starts infinitely long ago, so the ForgetSeconds test already holds for an enemy that has
    /// neither seen nor heard the player.
    /// </summary>
    private double _lastSeen = double.NegativeInfinity;
    private double _nextSightCheck;
    /// <summary>
    /// Result of the latest sight check, reused by the frames until the next one.
    /// </summary>
    private bool _seesPlayer;

    /// <summary>Height of the eyes above the enemy's origin (its feet).</summary>
    public float EyeHeight = 1.6f;

    public float TurnSpeed = 240f;

    /// <summary>Seconds an alerted enemy keeps hunting without seeing the player.</summary>
    public float ForgetSeconds = 8f;

    public AudioClip? FireSound;

    /// <summary>Shown for a moment at each shot.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>Animator whose "Walk", "Run" and "Shoot" states follow the enemy's state (optional).</summary>
    public Engine.Animation.Animator? Animator;

    private float _flashLeft;

    protected override void OnEnable()
    {
        // A dead enemy that gets enabled again switches itself straight back off.
        if (State == NpcState.Dead) Enabled = false;
    }

    protected override void OnDisable()
    {
        // The countdown that hides the flash runs in OnUpdate, so a flash still lit here would
        // otherwise stay on.
        if (MuzzleFlash != null) MuzzleFlash.SetActive(false);
        if (Damage is { IsDead: true }) State = NpcState.Dead;
    }

    protected override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        // Counted down before the death check, so a flash lit just before dying still goes out.
        if (_flashLeft > 0 && (_flashLeft -= dt) <= 0 && MuzzleFlash != null) MuzzleFlash.SetActive(false);
        if (Damage is { IsDead: true })
        {
            State = NpcState.Dead;
            return;
        }
        var player = Player;
        // With no living player the enemy drops whatever it was doing, since Wander overwrites
        // State with Patrol or Idle.
        if (player == null || !player.IsAlive || player.IsDead)
        {
            Wander(dt);
            return;
        }

        var eye = Transform.Position + Vector3.UnitY * EyeHeight;
        var target = player.Transform.Position + Vector3.UnitY * 0.6f;
        var toPlayer = target - eye;
        var distance = toPlayer.Length();
        // Sight lines are ray casts; five checks a second are plenty and keep crowds cheap.
        if (Clock.Time >= _nextSightCheck)
        {
            // The random extra makes the gap 0.2 to 0.25 seconds.
            _nextSightCheck = Clock.Time + 0.2 + _random.NextDouble() * 0.05;
            _seesPlayer = CanSee(eye, toPlayer, distance, player);
        }
        // Runs before calm is read: a shot heard now sets Alert, so a player already in sight is
        // known this frame without awareness having to build up.
        ListenForShots(player, distance);
        var calm = State is NpcState.Idle or NpcState.Patrol;
        // A calm enemy has to make the player out first; one that is already looking knows at once.
        var knows = _seesPlayer && (!calm || Notices(true, distance, dt));
        // The line above calls Notices only when the player is seen, so this covers the fading and
        // awareness changes at most once a frame.
        if (!_seesPlayer && calm) Notices(false, distance, dt);
        if (knows)
        {
            _lastSeen = Clock.Time;
            _lastKnownTarget = player.Transform.Position;
            if (State is NpcState.Idle or NpcState.Patrol or NpcState.Alert) State = NpcState.Chase;
        }

        switch (State)
        {
            case NpcState.Idle:
            case NpcState.Patrol:
                // Something caught its eye: it stops and stares before it is sure.
                if (_seesPlayer && Awareness > 0.35f) TurnTowards(player.Transform.Position, dt);
                else Wander(dt);
                break;
            case NpcState.Alert:
                TurnTowards(_lastKnownTarget, dt);
                // An enemy alerted by a hit does not give up on time alone; the flag keeps it
                // searching.
                if (!_seesPlayer && Clock.Time - _lastSeen > ForgetSeconds && !_alertedByHit) State = PatrolPoints.Length > 0 ? NpcState.Patrol : NpcState.Idle;
                else MoveTowards(_lastKnownTarget, RunSpeed * 0.6f, dt, stopAt: 2f);
                break;
            case NpcState.Chase:
                if (_seesPlayer && distance <= AttackRange) { BeginAttack(); break; }
                // Clearing the hit flag lets the Alert case stand down in its turn.
                if (!_seesPlayer && Clock.Time - _lastSeen > ForgetSeconds) { State = NpcState.Alert; _alertedByHit = false; break; }
                MoveTowards(_lastKnownTarget, RunSpeed, dt, stopAt: 1.5f);
                break;
            case NpcState.Attack:
                TurnTowards(player.Transform.Position, dt);
                // The margin stops flickering between Chase and Attack at the edge: with an
                // AttackRange of 20, attack starts at 20 and ends beyond 24.
                if (!_seesPlayer || distance > AttackRange * 1.2f) { State = NpcState.Chase; break; }
                if (Clock.Time >= _nextShot) Shoot(player, distance);
                break;
        }
        Animator?.SetBool("Walk", State is NpcState.Patrol or NpcState.Alert);
        Animator?.SetBool("Run", State == NpcState.Chase);
        Animator?.SetBool("Shoot", State == NpcState.Attack);
    }

    private bool CanSee(Vector3 eye, Vector3 toPlayer, float distance, FpsPlayer player)
    {
        var alerted = State is NpcState.Alert or NpcState.Chase or NpcState.Attack;
        // A player practically at the eye counts as seen, which also keeps the division by
        // distance below away from zero.
        if (distance > (alerted ? SightRange : StanceSightRange) || distance < 1e-3f) return distance < 1e-3f;
        if (!alerted)
        {
            var facing = Transform.Forward;
            // Both directions are flattened, so only the bearing counts. A sight angle of 120
            // degrees allows 60 to either side, a cosine of at least 0.5.
            var cos = Vector3.Dot(Vector3.Normalize(new Vector3(toPlayer.X, 0, toPlayer.Z)), Vector3.Normalize(new Vector3(facing.X, 0, facing.Z)));
            if (cos < MathF.Cos(StanceSightAngle * 0.5f * Rotations.Deg2Rad)) return false;
        }
        var dir = toPlayer / distance;
        // An unobstructed ray means seen; otherwise the first thing hit must belong to the player.
        if (!World.Physics.Raycast(eye, dir, out var hit, distance + 0.5f, FpsLayers.SightMask)) return true;
        return hit.SceneObject.GetComponentInParent<FpsPlayer>() == player;
    }

    private void Shoot(FpsPlayer player, float distance)
    {
        // Varies the gap between 0.8 and 1.2 times FireInterval, so 0.5 seconds becomes 0.4 to
        // 0.6.
        _nextShot = Clock.Time + FireInterval * (0.8 + _random.NextDouble() * 0.4);
        // Chance alone decides the hit; no ray is cast for the bullet.
        var hit = _random.NextDouble() < AccuracyAt(distance);
        if (FireSound != null) KitSound.PlayAt(FireSound, Transform.Position, 0.45f);
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            _flashLeft = 0.06f;
        }
        if (hit) player.ApplyDamage(DamagePerShot, Transform.Position);
        Fired?.Invoke(this, hit);
    }

    private void Wander(float dt)
    {
        if (PatrolPoints.Length == 0)
        {
            State = NpcState.Idle;
            return;
        }
        State = NpcState.Patrol;
        // The remainder keeps the index valid even if PatrolPoints has been replaced by a shorter
        // array.
        var point = PatrolPoints[_patrolIndex % PatrolPoints.Length];
        if (MoveTowards(point, WalkSpeed, dt, stopAt: 0.4f)) _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Length;
    }

    /// <summary>Walks on the ground towards a point; true once within <paramref name="stopAt"/>.</summary>
    private bool MoveTowards(Vector3 point, float speed, float dt, float stopAt)
    {
        var position = Transform.Position;
        var flat = new Vector3(point.X - position.X, 0, point.Z - position.Z);
        var distance = flat.Length();
        // Arrival is reported on the call after the last step, because the step is capped to end
        // at stopAt.
        if (distance <= stopAt) return true;
        TurnTowards(point, dt);
        var dir = flat / distance;
        // Blocked straight ahead: try sliding to one side, then the other.
        var step = Math.Min(speed * dt, distance - stopAt);
        var origin = position + Vector3.UnitY * 0.5f;
        if (Blocked(origin, dir))
        {
            // The flat direction turned a quarter: heading (0, 0, 1) gives (1, 0, 0).
            var side = new Vector3(dir.Z, 0, -dir.X);
            if (!Blocked(origin, side)) dir = side;
            else if (!Blocked(origin, -side)) dir = -side;
            else return false;
        }
        // The direction has no vertical part, so height never changes here.
        Transform.Position = position + dir * step;
        return false;
    }

    /// <summary>
    /// A hit on the enemy's own colliders does not count as an obstacle.
    /// </summary>
    private bool Blocked(Vector3 origin, Vector3 dir) =>
        World.Physics.Raycast(origin, dir, out var hit, 0.7f, FpsLayers.SightMask) && hit.SceneObject.GetComponentInParent<NpcAi>() != this;

    private void TurnTowards(Vector3 point, float dt)
    {
        var flat = new Vector3(point.X - Transform.Position.X, 0, point.Z - Transform.Position.Z);
        // Almost on top of the point there is no meaningful direction, so the heading stays.
        if (flat.LengthSquared() < 1e-6f) return;
        var wanted = MathF.Atan2(flat.X, flat.Z) * Rotations.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        // Takes the short way round: from 350 to 10 degrees the raw difference is -340, wrapped to
        // 20.
        var diff = Rotations.Wrap180(wanted - current);
        // At 240 degrees per second and a frame of 1/60 second, the turn is at most 4 degrees.
        var turn = Math.Clamp(diff, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.EulerAngles = new Vector3(0, current + turn, 0);
    }
}
