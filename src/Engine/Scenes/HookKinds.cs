using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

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
    // Boxed: a concurrent dictionary whose values are a value type of ours is compiled on first call
    // (about fifteen methods), and the first frame of every scene waited for it.
    private static readonly ConcurrentDictionary<Type, StrongBox<HookKinds>> Cache = new();

    public static HookKinds Get(Type type) => Cache.GetOrAdd(type, static t => new StrongBox<HookKinds>(Of(t))).Value;

    private static HookKinds Of(Type t)
    {
        var kinds = HookKinds.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate))) kinds |= HookKinds.Update;
        if (Overrides(t, nameof(Behaviour.OnLateUpdate))) kinds |= HookKinds.LateUpdate;
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep))) kinds |= HookKinds.PhysicsStep;
        return kinds;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
