using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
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
            if (!TryScanMetadata(asm, found)) ScanTypes(asm, found);
        }
        return found;
    }

    /// <summary>
    /// Finds the marked methods in the assembly's metadata, without loading its types: the boot of
    /// every world, the first above all, need not wait for all of them. False when the assembly has no
    /// file to read (one made in memory), and the types are scanned instead.
    /// </summary>
    private static bool TryScanMetadata(Assembly asm, List<MethodInfo> found)
    {
        if (asm.IsDynamic || string.IsNullOrEmpty(asm.Location) || !File.Exists(asm.Location)) return false;
        using var file = File.OpenRead(asm.Location);
        using var pe = new PEReader(file);
        if (!pe.HasMetadata) return false;
        var reader = pe.GetMetadataReader();
        // The attribute table is sorted by what carries each attribute, so methods come type by type, in declaration order.
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsResetOnBoot(reader, attribute.Constructor)) continue;
            if (asm.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is not MethodInfo m || !m.IsStatic) continue;
            Add(m, found);
        }
        return true;
    }

    /// <summary>True when <paramref name="constructor"/> builds a <see cref="ResetOnBootAttribute"/>, whether defined here or referenced.</summary>
    private static bool IsResetOnBoot(MetadataReader reader, EntityHandle constructor)
    {
        StringHandle name, space;
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var type = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, space) = (type.Name, type.Namespace);
                break;
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (name, space) = (reference.Name, reference.Namespace);
                break;
            default:
                return false;
        }
        return reader.StringComparer.Equals(name, nameof(ResetOnBootAttribute)) && reader.StringComparer.Equals(space, typeof(ResetOnBootAttribute).Namespace!);
    }

    private static void ScanTypes(Assembly asm, List<MethodInfo> found)
    {
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
        foreach (var t in types)
        {
            // The compiler's own types (closures, iterators, state machines) hold no reset methods.
            if (t.Name.StartsWith('<')) continue;
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsDefined(typeof(ResetOnBootAttribute), inherit: false)) Add(m, found);
        }
    }

    private static void Add(MethodInfo m, List<MethodInfo> found)
    {
        if (m.GetParameters().Length != 0)
        {
            Log.Info($"{m.DeclaringType?.Name}.{m.Name} takes parameters and cannot reset static state.");
            return;
        }
        found.Add(m);
    }
}
