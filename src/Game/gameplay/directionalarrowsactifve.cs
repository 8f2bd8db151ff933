// Shows a level's guiding arrows when its object comes on.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class directionalarrowsactifve : Behaviour
{
    public SceneObject? arrows;

    protected override void OnEnable() => arrows?.SetActive(true);
}
