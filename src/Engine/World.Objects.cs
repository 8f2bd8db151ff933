// Finding, copying and destroying scene objects.
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine;

public sealed partial class World
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopyFields = new();

    /// <summary>The first active object with this name (or '/'-separated path from a root); null when none.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in Scenes.AllRoots())
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var found = root.FindChild(nameOrPath[(slash + 1)..]);
                    if (found != null && found.ActiveInHierarchy) return found;
                }
            return null;
        }
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, o => o.Name == nameOrPath, includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects (for tests and content wiring).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, o => o.Name == name, includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag; null when none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, o => o.Tag == tag, includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in Scenes.AllRoots()) CollectIn(root, o => o.Tag == tag, list);
        return list;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type, on active objects unless <paramref name="includeInactive"/>.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Children)
        {
            var found = FindIn(child, match, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectIn(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (match(obj)) into.Add(obj);
        foreach (var child in obj.Children) CollectIn(child, match, into);
    }

    /// <summary>
    /// Copies an object and everything below it into the active scene (or under <paramref name="parent"/>).
    /// Field values are copied; references to objects and components inside the copied tree point to
    /// their copies; lists and arrays are copied rather than shared. Hooks of the copy run at once
    /// when it is active.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        if (!template.IsAlive) throw new InvalidOperationException($"Cannot copy {template.Name}: it was destroyed.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        copy.Name = template.IsTemplate ? template.Name : template.Name + "(Clone)";
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);

        var wasBuilding = Lifecycle.IsBuilding;
        if (parent != null) copy.SetParent(parent, keepWorld: false);
        else Scenes.AddRoot(copy);
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        if (!wasBuilding && copy.ActiveInHierarchy) Lifecycle.ActivateHierarchy(copy);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateDetached(source.Name, this);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (!c.IsAlive) continue;
            var cc = c.CloneFor(copy);
            copy.AddClonedComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Children)
            if (child.IsAlive) copy.AttachChildSilently(CopyTree(child, map));
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsToCopy(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    private static object? RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                    }
                    return copy;
                }
            case Array primitive:
                return primitive.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>Fields a copy must look at: those declared by game types, not the engine's component base.</summary>
    private static FieldInfo[] FieldsToCopy(Type type) => CopyFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        return list.ToArray();
    });

    /// <summary>Destroys an object and everything below it at the end of this frame, or <paramref name="delaySeconds"/> of game time later.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0)
    {
        if (obj == null || !obj.IsAlive || obj.IsTemplate) return;
        _destroys.Add(new PendingDestroy(obj, null, Clock.Time + Math.Max(0, delaySeconds)));
    }

    /// <summary>Destroys one component at the end of this frame, or after a delay.</summary>
    public void Destroy(Component? component, float delaySeconds = 0)
    {
        if (component == null || !component.IsAlive) return;
        _destroys.Add(new PendingDestroy(null, component, Clock.Time + Math.Max(0, delaySeconds)));
    }

    private void ApplyDueDestroys()
    {
        if (_destroys.Count == 0) return;
        var now = Clock.Time;
        // Apply what is due and keep the rest in place, without allocating a filter.
        var kept = 0;
        for (var i = 0; i < _destroys.Count; i++)
        {
            var d = _destroys[i];
            if (d.DueTime <= now)
            {
                if (d.Object != null) DestroyImmediate(d.Object);
                else if (d.Component != null) DestroyComponentNow(d.Component);
                continue;
            }
            if (d.Object is { IsAlive: false } || d.Component is { IsAlive: false }) continue;
            _destroys[kept++] = d;
        }
        _destroys.RemoveRange(kept, _destroys.Count - kept);
    }

    /// <summary>Destroys at once: disabled hooks for the whole tree first, then destroyed hooks, then removal.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        Lifecycle.DeactivateHierarchy(obj);
        DestroyTree(obj);
        if (obj.Parent != null) obj.DetachFromParent();
        else Scenes.RemoveRoot(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray()) Lifecycle.DestroyComponent(c);
        foreach (var child in obj.Children.ToArray()) DestroyTree(child);
        obj.MarkDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        Lifecycle.DestroyComponent(c);
        c.SceneObject.RemoveComponent(c);
    }
}
