namespace Fieldstrike.Engine.Physics;

/// <summary>
/// The simulation run in each fixed step, before the each-physics-step hooks: it moves bodies and
/// raises trigger and collision hooks.
/// </summary>
public interface IPhysicsWorld
{
    void Step(float fixedDeltaTime);
}
