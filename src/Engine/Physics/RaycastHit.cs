using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

/// <summary>What a ray or swept sphere met: valid only when the query returned true.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>Where the surface was met (for a swept sphere, where the sphere touched it).</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's outward normal there, unit length.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray's origin (the sphere's centre) travelled before the hit.</summary>
    public float Distance { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider moves with; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
