namespace Fieldstrike.Kits.Json;

/// <summary>
/// A document refused by a <see cref="JsonCursor"/> reader: the path of the field at fault
/// ("enemies[1].hitPoints", empty for the document itself), its line, counted from 1, and why.
/// </summary>
public sealed class JsonShapeException(string path, int line, JsonShapeProblem problem)
    : Exception($"{(path.Length == 0 ? "the document" : path)}: {problem} (line {line})")
{
    public string Path { get; } = path;
    public int Line { get; } = line;
    public JsonShapeProblem Problem { get; } = problem;
}
