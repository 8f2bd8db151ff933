// An arrow that floats in front of the player and turns to point at a target.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Turns its object about the up axis towards <see cref="Target"/> each frame. Put it under the
/// player's view and it reads as a compass needle to the next place to go.
/// </summary>
public sealed class GuidingArrow : Behaviour
{
    public Transform? Target;

    /// <summary>Degrees the arrow's tip is raised towards the viewer, so an arrow held low reads from above.</summary>
    public float Tilt;

    protected override void OnLateUpdate()
    {
        if (Target == null || !Target.SceneObject.IsAlive) return;
        var to = Target.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        var yaw = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
        Transform.Rotation = Rotations.FromEuler(new Vector3(-Tilt, yaw, 0));
    }
}
