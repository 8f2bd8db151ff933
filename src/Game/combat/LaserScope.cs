// An enemy sniper's laser sight: it sweeps onto the player's view and kills once its aiming points close in.
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;
using Ease = Fieldstrike.Engine.Tweening.Ease;
using Tweens = Fieldstrike.Engine.Tweening.Tweens;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// On the laser's object under the sniper. Started once, it leaves its parent, hangs a set of aiming
/// points in front of the player's camera and turns slowly towards one of them while the points drift
/// together over <see cref="PlayerHitSpawnPointsConvergeSpeed"/> seconds. When they have met and the
/// laser is on target, the player dies. Killing the sniper first removes the laser.
/// </summary>
public sealed class LaserScope : Behaviour
{
    /// <summary>The sniper that owns the laser (not read here).</summary>
    public NpcAi? AIComponent;

    public Transform? mainCamTransform;

    /// <summary>Turning rate towards the target: the fraction of the way per second of the spherical blend.</summary>
    public float laserLookAtTargetSpeed = 0.4f;

    /// <summary>Seconds the aiming points take to close in.</summary>
    public float PlayerHitSpawnPointsConvergeSpeed = 20f;

    /// <summary>The aiming points (at least two children).</summary>
    public Transform? PlayerHitSpawnPoints;

    /// <summary>Gives the local position at which the aiming points hang in front of the camera.</summary>
    public Transform? positionOfLaserHitting;

    public float playerDistance;
    public Transform? targetSpawnPoint;

    /// <summary>The visible laser: a thin beam renderer on this object.</summary>
    public MeshRenderer? lineRenderer;

    public bool rotation;
    public bool isStarted;

    /// <summary>Where a random child is drawn; a test may fix it.</summary>
    public Func<float> RandomValue = CombatRandom.Value;

    /// <summary>Distance of the laser's line from its target at which it counts as on target.</summary>
    private const float OnTarget = 0.1f;

    private const float KillingDamage = 1000f;

    protected override void OnEnable()
    {
        lineRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (lineRenderer != null) lineRenderer.Enabled = false;
    }

    /// <summary>Starts the laser; later calls change nothing.</summary>
    public void ResetTarget()
    {
        if (isStarted) return;
        isStarted = true;
        SceneObject.SetParent(null, keepWorld: true);
        if (lineRenderer != null) lineRenderer.Enabled = true;
        var points = PlayerHitSpawnPoints;
        if (points == null || points.ChildCount == 0) return;
        points.SceneObject.SetParent(mainCamTransform?.SceneObject, keepWorld: false);
        points.LocalRotation = Quaternion.Identity;
        points.LocalPosition = positionOfLaserHitting?.LocalPosition ?? Vector3.Zero;
        var pick = Math.Min(points.ChildCount - 1, (int)(RandomValue() * points.ChildCount));
        targetSpawnPoint = points.GetChild(pick);
        Transform.LookAt(targetSpawnPoint.Position);
        rotation = true;
        for (var i = 0; i < points.ChildCount; i++)
            Tweens.Move(points.GetChild(i), Vector3.Zero, PlayerHitSpawnPointsConvergeSpeed, local: true).WithEase(Ease.Linear);
    }

    protected override void OnUpdate()
    {
        if (!rotation || targetSpawnPoint == null || PlayerHitSpawnPoints == null) return;
        Log.Debug("First if of LaserScope");
        var from = Transform.Position;
        var target = targetSpawnPoint.Position;
        var toTarget = target - from;
        if (toTarget.LengthSquared() > 1e-12f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), Math.Clamp(Clock.DeltaTime * laserLookAtTargetSpeed, 0, 1));
        var along = from + Transform.Forward * toTarget.Length();
        playerDistance = Vector3.Distance(target, along);
        if (playerDistance > OnTarget) return;

        Log.Debug("Second if of LaserScope");
        var points = PlayerHitSpawnPoints;
        if (points.ChildCount < 2) return;
        // A point whose name has a 1 in it stands for the second point, any other for the first: the
        // laser keeps to the side it picked.
        targetSpawnPoint = targetSpawnPoint.SceneObject.Name.Contains('1') ? points.GetChild(1) : points.GetChild(0);
        // Only once the points have met: before that the two are never at exactly the same place.
        if (points.GetChild(0).Position != points.GetChild(1).Position) return;
        Log.Debug("Third if of LaserScope");
        var player = World.FindComponent<FpsPlayer>();
        if (player == null) return;
        player.ApplyDamage(KillingDamage);
        player.Die();
    }
}
