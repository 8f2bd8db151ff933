namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// Reusable lists for walks that must copy before they call hooks (a hook may add or remove
/// components and children). Main thread only; a list is handed back cleared.
/// </summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Rent(IReadOnlyList<T> copyOf)
    {
        var list = Free.Count > 0 ? Free.Pop() : new List<T>(Math.Max(4, copyOf.Count));
        for (var i = 0; i < copyOf.Count; i++) list.Add(copyOf[i]);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
