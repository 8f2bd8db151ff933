using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Keeps a piece of the 3D scene (a stand with its models) shown exactly while its menu panel is.</summary>
public sealed class PanelScenery : Behaviour
{
    public SceneObject? Scenery { get; set; }

    protected override void OnEnable() => Scenery?.SetActive(true);

    protected override void OnDisable() => Scenery?.SetActive(false);
}
