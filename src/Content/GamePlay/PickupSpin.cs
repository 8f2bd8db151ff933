using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Turns a pickup model and bobs it, so it catches the eye among the cover.</summary>
public sealed class PickupSpin : Behaviour
{
    public float DegreesPerSecond = 60f;
    public float Amplitude = 0.12f;
    private Vector3 _rest;
    private float _angle;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        _angle = (_angle + Clock.DeltaTime * DegreesPerSecond) % 360f;
        Transform.LocalEulerAngles = new Vector3(0, _angle, 0);
        Transform.LocalPosition = _rest + new Vector3(0, Amplitude * MathF.Sin((float)Clock.Time * 2.2f), 0);
    }
}
