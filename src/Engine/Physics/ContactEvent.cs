using System.Numerics;

namespace Fieldstrike.Engine.Physics;

/// <summary>What happened to a pair in a step, kept until every contact is known and hooks may run.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider A;
    public Collider B;
    /// <summary>From B towards A.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    /// <summary>A's velocity less B's, before the contact.</summary>
    public Vector3 RelativeVelocity;
}
