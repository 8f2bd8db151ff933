// Takes an interface element away when the cutscene it belongs to ends (the landing's skip button).
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

public sealed class HideWithCutscene : Behaviour
{
    public SceneObject? Element;

    protected override void OnDisable() => Element?.SetActive(false);
}
