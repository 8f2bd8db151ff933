using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// What a collision-enter hook learns, seen from the object receiving it: the other collider, where
/// they touched, <see cref="Normal"/> pointing from the other towards this object, and this
/// object's velocity less the other's just before the touch (negative along the normal while they
/// close). The physics world hands the same instance to every hook: copy what you keep.
/// </summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(other, point, normal, relativeVelocity);

    internal Collision()
    {
    }

    public Collider Collider { get; private set; } = null!;
    public Scenes.SceneObject SceneObject => Collider.SceneObject;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }

    internal void Clear() => Collider = null!;

    internal void Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
