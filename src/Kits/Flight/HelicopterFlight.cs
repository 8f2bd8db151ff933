// A helicopter-style flight model: engine force and lift, a movement input pushed by held controls,
// yaw from the tail, tilt of the body, spinning rotors and the engine's sound.
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Flight;

/// <summary>
/// Flies its object. The controls' inputs are read when the controls publish them (once a physics
/// step); the model then integrates lift, drag and movement in its own physics step, and spins the
/// rotors and tilts the body in the each-frame step. Nothing here allocates after start.
/// </summary>
public sealed partial class HelicopterFlight : Behaviour
{
    private const float Gravity = 9.81f;

    private IFlightControls? _subscribed;
    private float _yaw;
    private float _yawRate;
    private float _throttle = -1;

    public IFlightControls? Controls;

    /// <summary>The visible body that tilts with the movement; the object itself only turns about the vertical.</summary>
    public Transform? Body;
    public Transform? MainRotor;
    public Transform? TailRotor;
    public AudioSource? EngineSound;

    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;

    /// <summary>Height above the ground at which the rotor no longer lifts.</summary>
    public float EffectiveHeight = 100f;
    public float TurnTiltForcePercent = 1.5f;
    public float TurnForcePercent = 1.3f;

    public float MaxEngineForce = 50f;

    /// <summary>Change of engine force per physics step while speed up or down is held.</summary>
    public float EngineStep = 0.5f;

    /// <summary>Engine force that holds the vehicle level at the ground.</summary>
    public float HoverForce = 20f;

    /// <summary>How fast a held direction pushes the movement input, per second.</summary>
    public float InputSpeed = 2f;

    /// <summary>What the skids stand on and what the vehicle bumps into.</summary>
    public int GroundMask = FpsLayers.GroundMask;

    /// <summary>Where the ground is taken to be when nothing lies below.</summary>
    public float FloorHeight;

    public float EngineForce { get; private set; }

    /// <summary>x: −1 left to 1 right; y: −1 back to 1 forward.</summary>
    public Vector2 MovementInput { get; private set; }

    public bool IsOnGround { get; private set; } = true;
    public Vector3 Velocity { get; private set; }
    public float Altitude { get; private set; }
    public float MainRotorSpeed { get; private set; }
    public float TailRotorSpeed { get; private set; }

    /// <summary>How many times the controls' inputs have been read; for the panel's tests and the HUD.</summary>
    public int InputReads { get; private set; }

    protected override void OnStart()
    {
        _yaw = Transform.EulerAngles.Y;
        Subscribe(Controls);
    }

    protected override void OnDestroyed() => Subscribe(null);

    /// <summary>Holds the engine force at a share (0 to 1) of its maximum, as a lift lever does, until released.</summary>
    public void HoldThrottle(float share) => _throttle = Math.Clamp(share, 0, 1);

    public void ReleaseThrottle() => _throttle = -1;

    private void Subscribe(IFlightControls? controls)
    {
        if (_subscribed != null) _subscribed.InputsPublished -= OnInputsPublished;
        _subscribed = controls;
        if (controls != null) controls.InputsPublished += OnInputsPublished;
    }

    private void OnInputsPublished(int count)
    {
        // An empty publication still lets the movement input settle: with nothing held the vehicle
        // levels out instead of keeping the last tilt for ever.
        if (count == 0)
        {
            Settle();
            return;
        }
        for (var i = 0; i < count; i++) ReadHeld();
    }

    private void ReadHeld()
    {
        var c = Controls;
        if (c == null) return;
        InputReads++;
        if (c.SpeedUp) SetEngineForce(Math.Min(EngineForce + EngineStep, MaxEngineForce));
        if (c.SpeedDown)
        {
            var force = EngineForce - EngineStep;
            if (force < 0.5f) force = IsOnGround ? 0 : 0.5f;
            SetEngineForce(force);
        }
        if (IsOnGround) return;
        var step = Clock.FixedDeltaTime * InputSpeed;
        var drift = Clock.FixedDeltaTime;
        var m = MovementInput;
        m.Y = c.Forward ? m.Y + step : c.Back ? m.Y - step : Towards0(m.Y, drift);
        m.X = c.Right ? m.X + step : c.Left ? m.X - step : Towards0(m.X, drift);
        MovementInput = Vector2.Clamp(m, -Vector2.One, Vector2.One);
        var turn = TurnForce * TurnForcePercent * 40f * Clock.FixedDeltaTime;
        if (c.TurnLeft) _yawRate -= turn;
        if (c.TurnRight) _yawRate += turn;
    }

    private void Settle()
    {
        var drift = Clock.FixedDeltaTime;
        MovementInput = new Vector2(Towards0(MovementInput.X, drift), Towards0(MovementInput.Y, drift));
    }

    private void SetEngineForce(float force)
    {
        EngineForce = force;
        if (EngineSound == null) return;
        if (force > 0 && !EngineSound.IsPlaying) EngineSound.Play();
        else if (force <= 0 && EngineSound.IsPlaying) EngineSound.Stop();
    }

    private static float Towards0(float v, float by) => v > 0 ? Math.Max(0, v - by) : Math.Min(0, v + by);
}
