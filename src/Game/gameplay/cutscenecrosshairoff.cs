// Keeps the HUD away while a cutscene is on screen.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class cutscenecrosshairoff : Behaviour
{
    public SceneObject? UICanvas;

    protected override void OnEnable() => UICanvas?.SetActive(false);

    protected override void OnDisable() => UICanvas?.SetActive(true);
}
