using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// Where two shapes meet. <see cref="Normal"/> points from the second shape towards the first, so
/// moving the first by Normal × Depth separates them; a negative depth is a gap.
/// </summary>
internal struct ContactPoint
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;

    public void Flip() => Normal = -Normal;
}
