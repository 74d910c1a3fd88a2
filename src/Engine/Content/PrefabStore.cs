using System.Collections.Concurrent;

namespace Engine.Content;

/// <summary>Parsed prefab files by path, read once and shared by every instance. Thread-safe.</summary>
internal sealed class PrefabStore(ContentContext content)
{
    private readonly ConcurrentDictionary<string, PrefabDocument> _documents = new(StringComparer.Ordinal);

    /// <summary>
    /// The prefab of a checked path, with its errors; null after reporting at <paramref name="reference"/> a missing file
    /// or a prefab that leads back to itself (<paramref name="chain"/> holds the prefabs being read around this one;
    /// <paramref name="cycle"/> says how, "contains itself" for an instance, "refers to itself" for a template field).
    /// </summary>
    public PrefabDocument? Get(string path, Where reference, ErrorList errors, IReadOnlyList<string> chain, string cycle)
    {
        if (chain.Contains(path))
        {
            errors.Add(reference, $"prefab '{path}' {cycle}: {string.Join(" -> ", chain.SkipWhile(p => p != path))} -> {path}");
            return null;
        }
        if (_documents.TryGetValue(path, out var document)) return document;
        if (!content.Files.Exists(path, reference, errors, "prefab")) return null;
        return _documents.GetOrAdd(path, DocumentReader.ReadPrefab(content, path, [.. chain, path]));
    }
}
