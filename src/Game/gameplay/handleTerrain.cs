// The ground under the landing: a helicopter that hits it has landed, wherever it came down.
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class handleTerrain : Behaviour
{
    public DestinationTriggered? landingtrigger;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Tag == "Heli") landingtrigger?.skipLanding();
    }
}
