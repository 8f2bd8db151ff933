// Leans the paratrooper in the door after the flags of its animation controller.
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Flight;

/// <summary>
/// Tilts its object about the local z axis, easing towards an angle chosen by the animator's flags;
/// isLeft wins over isRight, and neither means upright.
/// </summary>
public sealed class ParatrooperLean : Behaviour
{
    private const float LeanDegrees = 25f;
    private float _lean;

    public Animator? Flags;

    protected override void OnLateUpdate()
    {
        if (Flags == null) return;
        var target = Flags.GetBool("isLeft") ? -LeanDegrees : Flags.GetBool("isRight") ? LeanDegrees : 0;
        // Covers a share of the remaining gap; the clamp stops frames over 0.2 s from
        // overshooting.
        _lean += (target - _lean) * Math.Clamp(5 * Clock.DeltaTime, 0, 1);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_lean * MathF.PI / 180);
    }
}
