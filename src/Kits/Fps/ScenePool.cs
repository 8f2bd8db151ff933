// The one-shot pools (impact marks, sounds) hold objects of the scene they were made in; a scene
// left must not stay alive in them, so each pool empties itself when its world changes scene.
using Fieldstrike.Engine;

namespace Fieldstrike.Kits.Fps;

/// <summary>A fixed number of reusable slots, emptied at every scene change of the world that filled them.</summary>
public sealed class ScenePool<T> where T : class
{
    private readonly T?[] _slots;
    private World? _watched;

    public ScenePool(int size) => _slots = new T?[size];

    public T? this[int index]
    {
        get => _slots[index];
        set
        {
            Watch();
            _slots[index] = value;
        }
    }

    /// <summary>Empties the pool and forgets its world (a new boot brings a new one).</summary>
    public void Clear()
    {
        Array.Clear(_slots);
        if (_watched != null) _watched.Scenes.Left -= OnSceneLeft;
        _watched = null;
    }

    private void Watch()
    {
        if (!World.HasCurrent || ReferenceEquals(_watched, World.Current)) return;
        if (_watched != null) _watched.Scenes.Left -= OnSceneLeft;
        _watched = World.Current;
        _watched.Scenes.Left += OnSceneLeft;
    }

    private void OnSceneLeft(Engine.Scenes.Scene left) => Array.Clear(_slots);
}
