// What a scene makes for itself and shares among its objects (pools, pictures) lives as long as the
// scene: a static field holding it would keep it, and everything it points at, after the scene is left.
namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// A value that belongs to the loaded scene: made on first use, dropped when the world leaves that
/// scene, and made anew by the next scene that asks for it.
/// </summary>
public sealed class SceneScoped<T> where T : class
{
    private readonly Func<T> _make;
    private T? _value;
    private World? _watched;

    public SceneScoped(Func<T> make) => _make = make;

    /// <summary>The value of the loaded scene (of the current world: a new boot makes its own).</summary>
    public T Value
    {
        get
        {
            var world = World.HasCurrent ? World.Current : null;
            if (_value != null && ReferenceEquals(world, _watched)) return _value;
            Watch(world);
            return _value = _make();
        }
    }

    /// <summary>True when the loaded scene has made its value.</summary>
    public bool IsMade => _value != null;

    /// <summary>Drops the value and forgets the world (used when a new world boots).</summary>
    public void Clear()
    {
        _value = null;
        if (_watched != null) _watched.Scenes.Left -= OnSceneLeft;
        _watched = null;
    }

    private void Watch(World? world)
    {
        if (ReferenceEquals(_watched, world)) return;
        Clear();
        _watched = world;
        if (world != null) world.Scenes.Left += OnSceneLeft;
    }

    private void OnSceneLeft(Scene left) => _value = null;
}
