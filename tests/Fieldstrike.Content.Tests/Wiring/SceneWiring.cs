// Finds the scene-set references of a booted scene's components that were left unset.
using System.Collections;
using System.Reflection;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Tests.Wiring;

/// <summary>
/// Walks every object of the active scene, active or not, and every component on it that the game,
/// its kits or its content define. A public field (or auto-property with a public setter) of a
/// reference type is a reference the scene is expected to set; an array or list is expected to hold
/// no empty entries. What is unset is reported as "Object/Path: Type.member".
/// </summary>
internal static class SceneWiring
{
    private static readonly Assembly[] Checked =
    {
        typeof(Game.Core.MyGameConstants).Assembly,
        typeof(Kits.Fps.FpsPlayer).Assembly,
        typeof(SceneCatalog).Assembly,
    };

    public static List<string> Unset(World world, IReadOnlyList<OptionalReference> optional)
    {
        var found = new List<string>();
        foreach (var component in world.FindComponents<Component>(includeInactive: true))
        {
            var type = component.GetType();
            if (Array.IndexOf(Checked, type.Assembly) < 0) continue;
            foreach (var (name, field) in SceneSetFields(type))
            {
                var member = type.Name + "." + name;
                if (Excused(optional, member, component)) continue;
                var value = field.GetValue(component);
                var where = PathOf(component.SceneObject) + ": " + member;
                if (value == null) found.Add(where);
                else if (value is IList list && value is not string)
                {
                    for (var i = 0; i < list.Count; i++)
                        if (list[i] == null && !Excused(optional, $"{member}[{i}]", component)) found.Add($"{where}[{i}]");
                }
            }
        }
        return found;
    }

    /// <summary>Public instance fields and the backing fields of public settable auto-properties, of reference type.</summary>
    private static IEnumerable<(string Name, FieldInfo Field)> SceneSetFields(Type type)
    {
        for (var t = type; t != null && Array.IndexOf(Checked, t.Assembly) >= 0; t = t.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(Declared))
            {
                if (field.FieldType.IsValueType || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsPublic)
                {
                    yield return (field.Name, field);
                    continue;
                }
                // "<Name>k__BackingField" of an auto-property.
                if (!field.Name.StartsWith('<') || !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                var name = field.Name[1..field.Name.IndexOf('>')];
                if (t.GetProperty(name, Declared)?.SetMethod is { IsPublic: true }) yield return (name, field);
            }
        }
    }

    private static bool Excused(IReadOnlyList<OptionalReference> optional, string member, Component component)
    {
        foreach (var entry in optional)
            if (entry.Member == member && entry.Excuses(component)) return true;
        return false;
    }

    private static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
