using System.Collections.Concurrent;
using System.Reflection;

namespace Fieldstrike.Engine.Scenes;

/// <summary>Which per-frame hooks a behaviour type overrides, so the world only calls those.</summary>
[Flags]
internal enum HookKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
}

internal static class HookKindsOf
{
    private static readonly ConcurrentDictionary<Type, HookKinds> Cache = new();

    public static HookKinds Get(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var kinds = HookKinds.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate))) kinds |= HookKinds.Update;
        if (Overrides(t, nameof(Behaviour.OnLateUpdate))) kinds |= HookKinds.LateUpdate;
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep))) kinds |= HookKinds.PhysicsStep;
        return kinds;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
