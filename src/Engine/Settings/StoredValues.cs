namespace Engine.Settings;

/// <summary>The key-value table behind both settings implementations: one string or integer per key. Not thread-safe.</summary>
internal sealed class StoredValues
{
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public IEnumerable<KeyValuePair<string, Value>> Sorted => _values.OrderBy(p => p.Key, StringComparer.Ordinal);

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Text is { } text ? text : defaultValue;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Sets a value; false when the key already held exactly that value (nothing changed).</summary>
    public bool Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return false;
        _values[key] = value;
        return true;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Remove(key);
    }

    public bool Clear()
    {
        if (_values.Count == 0) return false;
        _values.Clear();
        return true;
    }

    /// <summary>A string (<see cref="Text"/> set) or an integer (<see cref="Text"/> null, <see cref="Number"/>).</summary>
    internal readonly record struct Value(string? Text, int Number)
    {
        public static Value Of(string text) => new(text ?? throw new ArgumentNullException(nameof(text)), 0);

        public static Value Of(int number) => new(null, number);
    }
}
