// A loaded scene: its name, build position, root objects and render settings.
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Engine.Scenes;

/// <summary>One loaded scene. Root objects keep the order in which they were created.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build position, or -1 for the holder of objects that survive loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Fog, ambient light and sky of this scene.</summary>
    public RenderSettings Render { get; } = new();

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
