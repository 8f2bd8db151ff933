namespace Fieldstrike.Kits.Json;

/// <summary>Why a document did not fit the shape its reader expects.</summary>
public enum JsonShapeProblem
{
    /// <summary>Not JSON at the place named: a broken string, a missing bracket, text after the end.</summary>
    Malformed,

    /// <summary>A value of another kind than its field takes: text for a number, null for a list, 1.5 for a count.</summary>
    WrongKind,

    /// <summary>A field the shape does not have, most often a misspelt name.</summary>
    UnknownField,
}
