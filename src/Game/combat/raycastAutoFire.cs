// Carries the layers an auto-fire ray may hit; nothing reads it each frame.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

/// <summary>A layer mask kept on the player's camera for auto-fire ray casts; it has no behaviour of its own.</summary>
public sealed class raycastAutoFire : Behaviour
{
    public int layerMask = ~0;
}
