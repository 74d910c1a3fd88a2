namespace Engine.Core;

/// <summary>
/// Reusable working lists for queries that must not allocate each time. Each thread keeps its own lists, so
/// borrowing needs no lock; a list comes back empty.
/// </summary>
public static class ListPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? s_free;

    /// <summary>An empty list to use and give back with <see cref="Release"/>.</summary>
    public static List<T> Get() => s_free is { Count: > 0 } free ? free.Pop() : new List<T>();

    /// <summary>Empties a borrowed list and keeps it for the next <see cref="Get"/>.</summary>
    public static void Release(List<T> list)
    {
        list.Clear();
        (s_free ??= new Stack<List<T>>()).Push(list);
    }
}
