// The base of everything that sits on a scene object.
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// A part of a scene object. Lifecycle hooks live on <see cref="Behaviour"/>; this base only knows its
/// object and the shortcuts to the object's other components.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Where this component is in its life.</summary>
    public LifeStage Stage { get; internal set; }

    /// <summary>False once destroyed; use <see cref="SceneObjectExtensions.Exists(Component?)"/> for null-or-destroyed tests.</summary>
    public bool IsAlive => Stage != LifeStage.Destroyed;

    /// <summary>The world this component's object lives in.</summary>
    protected World World => SceneObject.World ?? World.Current;

    /// <summary>The game clock (scaled and real time, time scale).</summary>
    protected Clock Clock => World.Clock;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// A copy for an instantiated object: field values copied, runtime state reset.
    /// References into the template's hierarchy are remapped afterwards by the instantiator.
    /// </summary>
    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = owner;
        copy.Stage = LifeStage.Constructed;
        copy.ResetRuntimeState();
        return copy;
    }

    /// <summary>Clears state that belongs to one live instance (routines, hook flags) after a copy.</summary>
    private protected virtual void ResetRuntimeState()
    {
    }

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
