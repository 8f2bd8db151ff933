// Poses a civilian's primitive body after the clip it plays: legs and arms swing while walking and
// running, arms go up in alarm, the phone goes to the ear, and a death clip lays the body down.
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Runs late in the frame, after the clips have advanced. The pose is looked up only when the clip
/// changes; the swing follows the clip's own speed, so a frozen character stands frozen.
/// </summary>
public sealed class CivilianPoser : Behaviour
{
    private const float Deg = MathF.PI / 180f;

    private string? _clipName;
    private AnimationClipState? _clip;
    private CivilianPose _pose;
    private float _phase;

    public CivilianParts? Parts;
    public LegacyAnimation? Animation;

    public CivilianPose Pose => _pose;

    protected override void OnLateUpdate()
    {
        if (Parts == null || Animation == null) return;
        var current = Animation.Current;
        if (!ReferenceEquals(current, _clipName))
        {
            _clipName = current;
            _clip = current != null ? Animation[current] : null;
            _pose = CivilianPoses.Of(current);
            _phase = 0;
            Parts.Phone.SetActive(_pose == CivilianPose.Phone);
            Parts.Paper.SetActive(_pose is CivilianPose.Read or CivilianPose.ReadWalk);
        }
        _phase += Clock.DeltaTime * (_clip?.Speed ?? 1f);
        Apply(Parts, _pose, _phase);
    }

    private static void Apply(CivilianParts p, CivilianPose pose, float t)
    {
        float legs = 0, legSwing = 0, armL = 0, armR = 0, rollL = 0, rollR = 0, lean = 0, drop = 0, armSwing = 0;
        var fall = Quaternion.Identity;
        var carrying = p.Case.ActiveSelf;
        switch (pose)
        {
            case CivilianPose.Walk:
            case CivilianPose.ReadWalk:
                legSwing = 24 * MathF.Sin(t * 1.7f * MathF.Tau);
                armSwing = pose == CivilianPose.ReadWalk ? 0 : -legSwing * 0.7f;
                if (pose == CivilianPose.ReadWalk) armL = armR = -75;
                break;
            case CivilianPose.Run:
                legSwing = 45 * MathF.Sin(t * 2.6f * MathF.Tau);
                armSwing = -legSwing;
                armL = armR = -25;
                lean = 12;
                break;
            case CivilianPose.Phone:
                armR = -150;
                rollR = -30;
                break;
            case CivilianPose.Read:
                armL = armR = -75;
                break;
            case CivilianPose.Smoke:
                // Hand to the mouth every few seconds, then down again.
                var draw = MathF.Max(0, MathF.Sin(t * 0.35f * MathF.Tau));
                armR = -140 * draw;
                rollR = -25 * draw;
                break;
            case CivilianPose.HandsUp:
                armL = armR = -165;
                rollL = 15;
                rollR = -15;
                break;
            case CivilianPose.Cower:
                drop = 0.35f;
                legs = -55;
                armL = armR = -150;
                rollL = -25;
                rollR = 25;
                lean = 25 + 4 * MathF.Sin(t * 5 * MathF.Tau);
                break;
            case CivilianPose.Wave:
                armR = -165;
                rollR = 20 * MathF.Sin(t * 1.5f * MathF.Tau);
                break;
            case CivilianPose.Handover:
                armR = -70;
                break;
            case CivilianPose.Pray:
                armL = armR = -60;
                rollL = -20;
                rollR = 20;
                break;
            case CivilianPose.Kneel:
                drop = 0.4f;
                legs = -35;
                armL = armR = -50;
                break;
            case CivilianPose.Sit:
                drop = 0.45f;
                legs = -85;
                break;
            case CivilianPose.FallForward:
            case CivilianPose.FallBackward:
            case CivilianPose.FallLeft:
            case CivilianPose.FallRight:
                fall = Fall(pose, t);
                armL = armR = -20;
                break;
            default:
                rollL = 4 + 2 * MathF.Sin(t * 0.5f * MathF.Tau);
                rollR = -rollL;
                break;
        }
        if (carrying)
        {
            // A hand that holds a case hangs straight down.
            armR = 0;
            rollR = 0;
        }
        p.Body.Transform.LocalPosition = new Vector3(0, -drop, 0);
        p.Body.Transform.LocalRotation = fall * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * Deg);
        p.LegLeft.Transform.LocalRotation = Limb(legs + legSwing, 0);
        p.LegRight.Transform.LocalRotation = Limb(legs - legSwing, 0);
        p.ArmLeft.Transform.LocalRotation = Limb(armL + armSwing, rollL);
        p.ArmRight.Transform.LocalRotation = Limb(armR - (carrying ? armSwing * 0.2f : armSwing), rollR);
    }

    /// <summary>A limb raised forward by <paramref name="pitch"/> degrees (negative is forward), then splayed sideways.</summary>
    private static Quaternion Limb(float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Deg);

    /// <summary>Tips the body over its feet, fast at first and settling on the ground.</summary>
    private static Quaternion Fall(CivilianPose pose, float t)
    {
        var k = Math.Clamp(t / 0.8f, 0, 1);
        var angle = 88 * Deg * (1 - (1 - k) * (1 - k));
        return pose switch
        {
            CivilianPose.FallForward => Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle),
            CivilianPose.FallBackward => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle),
            CivilianPose.FallLeft => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle),
            _ => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle),
        };
    }
}
