// The desktop's vibration: the view jolts for a moment and settles.
using System.Numerics;

namespace Fieldstrike.Desktop.Device;

public sealed class ScreenShake
{
    public const float Duration = 0.2f;
    private const float Amplitude = 0.06f;

    private readonly Random _random = new(7);
    private float _left;

    /// <summary>How far the camera is pushed right and up this frame, in world units.</summary>
    public Vector3 Offset { get; private set; }

    public bool IsShaking => _left > 0;

    /// <summary>The share of the full jolt drawn (the player's reduced-shake setting lowers it).</summary>
    public float Strength { get; set; } = 1;

    public void Start() => _left = Duration;

    public void Update(float realSeconds)
    {
        if (_left <= 0)
        {
            Offset = Vector3.Zero;
            return;
        }
        _left = Math.Max(0, _left - realSeconds);
        var strength = Amplitude * Strength * (_left / Duration);
        Offset = new Vector3((_random.NextSingle() * 2 - 1) * strength, (_random.NextSingle() * 2 - 1) * strength, 0);
    }
}
