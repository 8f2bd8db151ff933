// Knows the game's scenes, the loaded one, the objects that survive loads, and pending loads.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build position. Every load is a full replacement: at the end of the
/// frame every object that does not survive loads is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneManager(World world)
    {
        _world = world;
        Survivors = new Scene("Survivors", -1);
        Active = new Scene("Untitled", -1);
    }

    /// <summary>The loaded scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holder of root objects marked to survive loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Number of scene loads applied since boot.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Raised once a load has destroyed the scene it replaces, before the next one is built: objects that
    /// survive loads let go here of what they held in the scene left, which would otherwise stay alive.
    /// </summary>
    public event Action<Scene>? Left;

    /// <summary>True while a queued load has not been applied yet.</summary>
    public bool HasPendingLoad => _pending.Count > 0;

    public IReadOnlyCollection<SceneDefinition> Definitions => _byName.Values;

    /// <summary>Adds a scene the game can load.</summary>
    public void Register(SceneDefinition definition)
    {
        if (_byIndex.TryGetValue(definition.BuildIndex, out var other) && other.Name != definition.Name)
            throw new InvalidOperationException($"Build position {definition.BuildIndex} is taken by {other.Name}.");
        _byName[definition.Name] = definition;
        _byIndex[definition.BuildIndex] = definition;
    }

    public bool HasScene(string name) => _byName.ContainsKey(name);

    /// <summary>Queues a load by name, applied at the end of this frame. An unknown name is logged and ignored.</summary>
    public SceneLoadOperation? Load(string name) => Queue(Find(name), isAsync: false);

    /// <summary>Queues a load by build position, applied at the end of this frame.</summary>
    public SceneLoadOperation? Load(int buildIndex) => Queue(Find(buildIndex), isAsync: false);

    /// <summary>Queues a load that completes at the end of the next frame (or later, while activation is held).</summary>
    public SceneLoadOperation? LoadAsync(string name) => Queue(Find(name), isAsync: true);

    public SceneLoadOperation? LoadAsync(int buildIndex) => Queue(Find(buildIndex), isAsync: true);

    /// <summary>Loads a scene at once, outside the frame: for hosts booting their first scene.</summary>
    public void LoadImmediately(string name)
    {
        var definition = Find(name) ?? throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        Apply(new SceneLoadOperation(definition, isAsync: false));
    }

    private SceneDefinition? Find(string name)
    {
        if (_byName.TryGetValue(name, out var d)) return d;
        Log.Info($"Scene \"{name}\" is not in the build; load ignored.");
        return null;
    }

    private SceneDefinition? Find(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var d)) return d;
        Log.Info($"No scene at build position {buildIndex}; load ignored.");
        return null;
    }

    private SceneLoadOperation? Queue(SceneDefinition? definition, bool isAsync)
    {
        if (definition == null) return null;
        var op = new SceneLoadOperation(definition, isAsync) { QueuedFrame = _world.Clock.FrameCount };
        _pending.Add(op);
        return op;
    }

    /// <summary>End-of-frame step: applies the first load that is ready. Later queued loads wait.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.IsAsync)
        {
            // An asynchronous load reports progress for at least one frame before it lands.
            if (_world.Clock.FrameCount == op.QueuedFrame || !op.AllowActivation)
            {
                op.Progress = 0.9f;
                return;
            }
        }
        _pending.RemoveAt(0);
        // A plain load replaces everything queued with it: the last word wins, as players expect
        // when two buttons fire in one frame, and the rest would only rebuild the scene again.
        if (!op.IsAsync)
        {
            var last = op;
            foreach (var other in _pending) if (!other.IsAsync) last = other;
            _pending.RemoveAll(o => !o.IsAsync);
            if (last != op) { op.IsDone = true; op.Progress = 1; op = last; }
        }
        Apply(op);
    }

    private void Apply(SceneLoadOperation op)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) _world.DestroyImmediate(root);
        old.Roots.Clear();
        _world.Ui.ForgetDead();
        Left?.Invoke(old);

        var scene = new Scene(op.Definition.Name, op.Definition.BuildIndex);
        Active = scene;
        LoadCount++;
        _world.Clock.MarkSceneLoaded();
        _world.Lifecycle.BuildScene(scene, Survivors, op.Definition.Build);
        op.Progress = 1;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    internal void AddRoot(SceneObject obj)
    {
        obj._scene = Active;
        Active.Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj._scene?.Roots.Remove(obj);
        obj._scene = null;
    }

    internal void MarkSurvivor(SceneObject root)
    {
        if (root._scene == Survivors) return;
        RemoveRoot(root);
        root._scene = Survivors;
        Survivors.Roots.Add(root);
    }

    /// <summary>Every root: survivors first, then the active scene's, in creation order.</summary>
    internal IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in Survivors.Roots) yield return r;
        foreach (var r in Active.Roots) yield return r;
    }
}
