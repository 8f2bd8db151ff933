// A camera that follows the flown vehicle from behind and above, easing after its turns.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Flight;

public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 13f;
    public float Height = 4.5f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow = 3f;

    protected override void OnStart() => Place(1);

    protected override void OnLateUpdate() => Place(Math.Clamp(Follow * Clock.DeltaTime, 0, 1));

    private void Place(float blend)
    {
        if (Target == null) return;
        var back = Target.Forward;
        back.Y = 0;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var wanted = Target.Position - back * Distance + Vector3.UnitY * Height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.Rotation = Rotations.LookRotation(Target.Position + Vector3.UnitY * 1.2f - Transform.Position);
    }
}
