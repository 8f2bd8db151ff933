// One wave's make-up per enemy type, carried by the scene's spawner settings.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>Per enemy type of a wave: how many, how many loads, the delay and the template.</summary>
[Serializable]
public sealed class MultiDimensionalInt
{
    public int[] NpcCounts = Array.Empty<int>();
    public int[] NpcLoads = Array.Empty<int>();
    public float[] NpcDelay = Array.Empty<float>();
    public SceneObject?[] NpcTypes = Array.Empty<SceneObject?>();
}
