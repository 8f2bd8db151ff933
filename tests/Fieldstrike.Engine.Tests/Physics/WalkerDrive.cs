using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Physics;

/// <summary>Drives a body as a first-person walker would: the wished horizontal speed each step, gravity left alone.</summary>
public sealed class WalkerDrive : Behaviour
{
    public Vector3 Wish;

    protected override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(Wish.X, body.Velocity.Y, Wish.Z);
    }
}
