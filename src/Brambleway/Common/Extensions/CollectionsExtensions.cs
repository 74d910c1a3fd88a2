namespace Brambleway.Common.Extensions;

/// <summary>Null-tolerant lookups and texts for dictionaries, lists and other collections.</summary>
public static class CollectionsExtensions
{
    private const string NullElementText = "default (null)";

    /// <summary>The value under <paramref name="key"/>, or the default when the key is absent.</summary>
    public static TValue? GetOrDefault<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    /// <summary>The value under <paramref name="key"/>, or null when the key is absent.</summary>
    public static TValue? GetOrNull<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey key) where TValue : class =>
        dictionary.TryGetValue(key, out var value) ? value : null;

    /// <summary>The element at <paramref name="index"/> when the list exists and the index lies within it, else the default.</summary>
    public static T? GetOrDefault<T>(this IReadOnlyList<T>? list, int index) =>
        list is not null && index >= 0 && index < list.Count ? list[index] : default;

    /// <summary>The first element satisfying <paramref name="checkFunction"/>, or the default (also for a missing collection).</summary>
    public static T? GetFirstOrNull<T>(this IEnumerable<T>? collection, Func<T, bool> checkFunction)
    {
        if (collection is null) return default;
        foreach (var item in collection)
            if (checkFunction(item)) return item;
        return default;
    }

    /// <summary>Whether any element satisfies <paramref name="checkFunction"/>; false for a missing collection.</summary>
    public static bool CheckAny<T>(this IEnumerable<T>? collection, Func<T, bool> checkFunction) =>
        collection is not null && collection.Any(checkFunction);

    /// <summary>The first entry satisfying <paramref name="checkFunction"/>, else an empty pair.</summary>
    public static KeyValuePair<TKey, TValue> FirstPair<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, Func<KeyValuePair<TKey, TValue>, bool> checkFunction)
    {
        foreach (var pair in dictionary)
            if (checkFunction(pair)) return pair;
        return default;
    }

    /// <summary>"[a, b, c]" with each element rendered by <paramref name="func"/> (by default its own text); "null" for a missing collection.</summary>
    public static string ToStringForEach<T>(this IEnumerable<T>? collection, Func<T, string>? func = null)
    {
        if (collection is null) return "null";
        var render = func ?? (item => item?.ToString() ?? NullElementText);
        return "[" + string.Join(", ", collection.Select(render)) + "]";
    }

    /// <summary>Adds every item in order; does nothing when either side is missing.</summary>
    public static void AddRange<T>(this ICollection<T>? collection, IEnumerable<T>? items)
    {
        if (collection is null || items is null) return;
        foreach (var item in items) collection.Add(item);
    }
}
