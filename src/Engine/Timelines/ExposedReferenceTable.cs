using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>The objects a director's exposed references stand for, by key; the first row with a key counts.</summary>
internal sealed class ExposedReferenceTable
{
    public List<ExposedReferenceEntry> Entries { get; set; } = [];

    /// <summary>The object of <paramref name="key"/>; null for no key, no row, or a destroyed object.</summary>
    public SceneObject? Find(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        foreach (var entry in Entries)
            if (entry.Key == key) return entry.Value is { IsDestroyed: false } value ? value : null;
        return null;
    }

    /// <summary>Sets the object of the first row with <paramref name="key"/>, or adds a row.</summary>
    public void Set(string key, SceneObject? value)
    {
        foreach (var entry in Entries)
            if (entry.Key == key)
            {
                entry.Value = value;
                return;
            }
        Entries.Add(new ExposedReferenceEntry { Key = key, Value = value });
    }
}
