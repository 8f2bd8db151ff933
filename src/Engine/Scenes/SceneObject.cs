// An object in a scene: name, tag, layer, active flag, parent and children, components, transform.
namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// A scene object. Creating one puts it into the world's active scene (or under its parent); a
/// template object (see <see cref="CreateTemplate"/>) belongs to no scene and only serves as the
/// source of <see cref="World.Instantiate"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the active scene of <see cref="World.Current"/>, under <paramref name="parent"/> if given.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent?.World ?? World.Current, isTemplate: parent?.IsTemplate ?? false)
    {
        if (parent != null) SetParent(parent, keepWorld: false);
        else World?.Scenes.AddRoot(this);
    }

    private SceneObject(string name, World? world, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        World = isTemplate ? null : world;
        Transform = new Transform(this);
    }

    /// <summary>Creates an object that lives in no scene: it gets no hooks and is only copied by instantiation.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    public string Name { get; set; }

    /// <summary>A tag for find-by-tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0 to 31, for ray-cast masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The world the object lives in; null for templates.</summary>
    public World? World { get; private set; }

    public bool IsTemplate { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The scene the object (or its root) belongs to.</summary>
    public Scene? Scene => Parent?.Scene ?? _scene;

    internal Scene? _scene;

    public SceneObject? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => IsAlive && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>
    /// Activates or deactivates the object. Deactivating calls the disabled hooks of its live
    /// behaviours and ends their timed routines; activating creates and enables them.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (World == null || !IsAlive) return;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) World.Lifecycle.ActivateHierarchy(this);
        else World.Lifecycle.DeactivateHierarchy(this);
    }

    /// <summary>Keeps this root object alive through scene loads.</summary>
    public void SurviveSceneLoads()
    {
        var root = this;
        while (root.Parent != null) root = root.Parent;
        World?.Scenes.MarkSurvivor(root);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its hooks run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already built component; its hooks run at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (World != null && ActiveInHierarchy) World.Lifecycle.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'; null when absent.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves the object under a new parent (or to the scene root for null).</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var wasActive = ActiveInHierarchy;

        if (Parent != null) Parent._children.Remove(this);
        else World?.Scenes.RemoveRoot(this);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            _scene = null;
        }
        else World?.Scenes.AddRoot(this);

        if (keepWorld)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        if (World == null || !IsAlive) return;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) World.Lifecycle.ActivateHierarchy(this);
            else World.Lifecycle.DeactivateHierarchy(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsAlive = false;

    internal void DetachFromParent()
    {
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
    }

    internal void AddClonedComponent(Component component) => _components.Add(component);

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    /// <summary>Joins a template copy to the world (used by instantiation, before its hooks run).</summary>
    internal static SceneObject CreateDetached(string name, World world) => new(name, world, isTemplate: false);

    internal void AttachChildSilently(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public override string ToString() => Name;
}
