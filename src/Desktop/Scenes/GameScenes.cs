// The scenes this executable can load: the game's own, and a few desktop-only ones at build
// positions far past the game's, for benchmarks and for trying the host's features.
using Fieldstrike.Content;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [.. SceneCatalog.All, RenderBenchScene.Definition, IntroDemoScene.Definition, AdsDemoScene.Definition];

    public static IReadOnlyCollection<string> Names { get; } = All.Select(static s => s.Name).ToArray();

    /// <summary>Build position 0 when the build has it, else the lowest position there is.</summary>
    public static string FirstScene() => GameHost.FirstSceneOf(All);
}
