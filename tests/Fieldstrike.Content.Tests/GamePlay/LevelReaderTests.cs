using System.Reflection;
using System.Text;
using System.Text.Json;
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The level reader against the level types themselves, so a field added to them cannot be forgotten by it.</summary>
public sealed class LevelReaderTests
{
    [Fact]
    public void Every_field_of_every_level_type_is_read_back_into_its_own_place()
    {
        var next = 0;
        var level = (LevelData)Filled(typeof(LevelData), ref next);
        // Written by the serialiser's own view of the types: every public property, each with a value of its own.
        var json = JsonSerializer.Serialize(level);

        var read = LevelReader.Read(Encoding.UTF8.GetBytes(json));

        Assert.Equal(json, JsonSerializer.Serialize(read));
    }

    [Fact]
    public void A_document_that_is_only_null_reads_as_no_level()
    {
        Assert.Null(LevelReader.Read(" null "u8));
    }

    /// <summary>A value of <paramref name="type"/> whose every property holds a value unlike its default and unlike every other one.</summary>
    private static object Filled(Type type, ref int next)
    {
        next++;
        if (type == typeof(float)) return next + 0.25f;
        if (type == typeof(int)) return next;
        if (type == typeof(string)) return "text " + next;
        if (Nullable.GetUnderlyingType(type) is { } inner) return Filled(inner, ref next);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 2);
            for (var i = 0; i < array.Length; i++) array.SetValue(Filled(element, ref next), i);
            return array;
        }
        var filled = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            var value = property.PropertyType == typeof(bool) ? !(bool)property.GetValue(filled)! : Filled(property.PropertyType, ref next);
            property.SetValue(filled, value);
        }
        return filled;
    }
}
