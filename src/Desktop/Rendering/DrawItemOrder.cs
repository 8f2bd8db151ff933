namespace Fieldstrike.Desktop.Rendering;

/// <summary>Sorts draw items by their state key; one shared instance, so sorting allocates nothing.</summary>
public sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b) => a.Key.CompareTo(b.Key);
}
