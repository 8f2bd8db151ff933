// The scenes this executable can load: the game's own, and a few desktop-only ones at build
// positions far past the game's, for benchmarks and for trying the host's features.
using Fieldstrike.Content;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [.. SceneCatalog.All, RenderBenchScene.Definition, IntroDemoScene.Definition, AdsDemoScene.Definition];

    public static IReadOnlyCollection<string> Names { get; } = All.Select(static s => s.Name).ToArray();

    /// <summary>Build position 0 when the build has it, else the lowest position there is.</summary>
    public static string FirstScene() => FirstOf(All);

    public static string FirstOf(IReadOnlyList<SceneDefinition> scenes)
    {
        if (scenes.Count == 0) throw new InvalidOperationException("The build has no scenes.");
        var best = scenes[0];
        foreach (var s in scenes)
            if (s.BuildIndex == 0 || (best.BuildIndex != 0 && s.BuildIndex < best.BuildIndex)) best = s;
        return best.Name;
    }
}
