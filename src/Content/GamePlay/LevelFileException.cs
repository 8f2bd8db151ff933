namespace Fieldstrike.Content.GamePlay;

/// <summary>A level file that cannot be built, with the file and the field at fault.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception($"Level file {file}: field \"{field}\" {problem}.")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
