// The base of every collider. Shapes, bodies and queries arrive with the physics world.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

/// <summary>A collision shape on a scene object; a trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>True when the collider only reports enter and exit and does not block.</summary>
    public bool IsTrigger { get; set; }
}
