namespace Fieldstrike.Engine.Storage;

/// <summary>The type of value a key holds.</summary>
public enum ProgressValueKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type.</summary>
public readonly record struct ProgressValue(ProgressValueKind Kind, int Int, float Float, string? String)
{
    public static ProgressValue Of(int v) => new(ProgressValueKind.Int, v, 0, null);
    public static ProgressValue Of(float v) => new(ProgressValueKind.Float, 0, v, null);
    public static ProgressValue Of(string v) => new(ProgressValueKind.String, 0, 0, v);
}
