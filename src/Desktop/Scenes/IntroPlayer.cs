using Fieldstrike.Content;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>Asks for the start-up clip once the scene runs; when it ends (or is skipped) the game's first scene loads.</summary>
public sealed class IntroPlayer : Behaviour
{
    protected override void OnStart()
    {
        var next = SceneCatalog.All.Count > 0 ? Content.Hosting.GameHost.FirstSceneOf(SceneCatalog.All) : null;
        World.Video.Play(IntroDemoScene.Clip, () =>
        {
            if (next != null) World.Scenes.Load(next);
        });
    }
}
