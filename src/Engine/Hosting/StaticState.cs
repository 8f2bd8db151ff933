using System.Reflection;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Hosting;

/// <summary>Finds and calls the <see cref="ResetOnBootAttribute"/> methods of every loaded game assembly.</summary>
internal static class StaticState
{
    private static readonly object Gate = new();
    private static List<MethodInfo>? _resets;
    private static int _assemblyCount;

    public static void ResetAll()
    {
        List<MethodInfo> resets;
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (_resets == null || assemblies.Length != _assemblyCount)
            {
                _assemblyCount = assemblies.Length;
                _resets = Scan(assemblies);
            }
            resets = _resets;
        }
        foreach (var m in resets) m.Invoke(null, null);
    }

    private static List<MethodInfo> Scan(Assembly[] assemblies)
    {
        var engine = typeof(StaticState).Assembly.GetName().Name;
        var found = new List<MethodInfo>();
        foreach (var asm in assemblies)
        {
            // Only our own assemblies can hold reset methods: they all reference the engine.
            if (asm != typeof(StaticState).Assembly && !Array.Exists(asm.GetReferencedAssemblies(), r => r.Name == engine)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
            foreach (var t in types)
            {
                // The compiler's own types (closures, iterators, state machines) hold no reset methods,
                // and skipping their many methods keeps the scan short at every start.
                if (t.Name.StartsWith('<')) continue;
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!m.IsDefined(typeof(ResetOnBootAttribute), inherit: false)) continue;
                    if (m.GetParameters().Length != 0) { Log.Info($"{t.Name}.{m.Name} takes parameters and cannot reset static state."); continue; }
                    found.Add(m);
                }
            }
        }
        return found;
    }
}
