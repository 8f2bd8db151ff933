using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>What a collision-enter hook learns: the other collider and where they touched.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = other;
    public Scenes.SceneObject SceneObject => Collider.SceneObject;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
