// The main camera's extra motion: weapon-switch and animation angles, head bob and shakes.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Sits on the main camera, the first child of the camera rig. It adds animation angles, a head bob
/// while walking and short shakes (hits, blasts, vibration) on top of the rig's look.
/// </summary>
public sealed class CameraControl : Behaviour
{
    private float _shakeLeft;
    private float _shakeStrength;
    private float _bobPhase;
    private readonly Random _random = new(11);

    /// <summary>The player object the camera belongs to.</summary>
    public SceneObject? PlayerObj;

    /// <summary>The weapon in hand.</summary>
    public WeaponBehavior? Gun;

    /// <summary>True while the view turns by a drag or the mouse (blocks wheel cycling).</summary>
    public bool Rotating;

    public bool ThirdPerson;

    /// <summary>Extra camera angles in degrees from camera animations.</summary>
    public Vector3 AnimAngles;

    /// <summary>The walker whose speed drives the head bob (optional).</summary>
    public FpsWalker? Walker;

    public float EyeHeight = 0f;

    public float BobAmount = 0.035f;

    /// <summary>
    /// How much of the view's own motion is drawn: the kick of each shot, the shakes, the head bob and
    /// the animation angles. The player's reduced-shake setting lowers it when the camera starts.
    /// </summary>
    public float MotionShare = 1;

    protected override void OnStart()
    {
        if (Settings.PlayerSettings.Load(World.Store, report: false).ReducedCameraShake) MotionShare = Settings.PlayerSettings.ReducedMotionShare;
    }

    /// <summary>Shakes the view for a moment (a hit, a blast, a vibration).</summary>
    public void Shake(float seconds, float strength)
    {
        _shakeLeft = Math.Max(_shakeLeft, seconds);
        _shakeStrength = Math.Max(_shakeStrength, strength);
    }

    protected override void OnLateUpdate()
    {
        var offset = Vector3.Zero;
        if (Walker != null && Walker.Grounded && Walker.HorizontalSpeed > 0.5f)
        {
            _bobPhase += Clock.DeltaTime * Walker.HorizontalSpeed * 1.6f;
            offset.Y += MathF.Sin(_bobPhase * 2) * BobAmount * MotionShare;
            offset.X += MathF.Cos(_bobPhase) * BobAmount * 0.5f * MotionShare;
        }
        var angles = AnimAngles * MotionShare;
        if (_shakeLeft > 0)
        {
            _shakeLeft -= Clock.UnscaledDeltaTime;
            var k = _shakeStrength * Math.Max(0, _shakeLeft) * MotionShare;
            angles += new Vector3(Signed() * k, Signed() * k, Signed() * k * 0.5f);
            if (_shakeLeft <= 0) _shakeStrength = 0;
        }
        Transform.LocalPosition = new Vector3(0, EyeHeight, 0) + offset;
        Transform.LocalRotation = Rotations.FromEuler(angles);
    }

    private float Signed() => (float)(_random.NextDouble() * 2 - 1);
}
