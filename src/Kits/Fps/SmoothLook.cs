// Yaw and pitch of the player's view, within limits, smoothed, turning the camera rig.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Sits on the camera rig. Look inputs (touch drags, captured mouse) change <see cref="Yaw"/> and
/// <see cref="Pitch"/> in degrees: a larger yaw turns right, a larger pitch looks up. The rig's
/// rotation follows them, eased by <see cref="Smoothing"/>.
/// </summary>
public sealed class SmoothLook : Behaviour
{
    private float _yaw;
    private float _pitch;
    private float _shownYaw;
    private float _shownPitch;

    public float MinPitch = -75f;
    public float MaxPitch = 80f;

    /// <summary>0 follows at once; towards 1 eases more (fraction of the gap kept each 1/60 s).</summary>
    public float Smoothing = 0.35f;

    /// <summary>The input whose captured mouse movement also turns the view (optional).</summary>
    public FpsInput? Input;

    /// <summary>Target heading in degrees; unlimited, so turning never snaps.</summary>
    public float Yaw
    {
        get => _yaw;
        set => _yaw = float.IsFinite(value) ? value : _yaw;
    }

    /// <summary>Target pitch in degrees, kept within the limits.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : _pitch;
    }

    /// <summary>The angles as drawn this frame.</summary>
    public float ShownYaw => _shownYaw;
    public float ShownPitch => _shownPitch;

    /// <summary>Sets the heading at once, without easing (level start).</summary>
    public void SnapTo(float yaw, float pitch = 0)
    {
        Yaw = yaw;
        Pitch = pitch;
        _shownYaw = _yaw;
        _shownPitch = _pitch;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (Input != null)
        {
            var look = Input.LookDegrees;
            Yaw += look.X;
            Pitch += look.Y;
        }
        // Frame-rate independent easing: the same feel at 30 and 144 frames a second.
        var keep = Smoothing <= 0 ? 0 : MathF.Pow(Math.Clamp(Smoothing, 0, 0.95f), Clock.UnscaledDeltaTime * 60f);
        _shownYaw = _yaw + (_shownYaw - _yaw) * keep;
        _shownPitch = _pitch + (_shownPitch - _pitch) * keep;
        Apply();
    }

    private void Apply() => Transform.LocalRotation = Rotations.FromEuler(-_shownPitch, _shownYaw, 0);
}
