namespace Engine.Settings;

/// <summary>
/// Stored settings kept in memory only, with the same rules as <see cref="FileStoredSettings"/> (see
/// <see cref="IStoredSettings"/>): for tests and for runs that must not touch the user's files. Thread-safe.
/// </summary>
public sealed class MemoryStoredSettings : IStoredSettings
{
    private readonly object _gate = new();
    private readonly StoredValues _values = new();

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.GetString(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        lock (_gate) _values.Set(key, StoredValues.Value.Of(value));
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.GetInt(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        lock (_gate) _values.Set(key, StoredValues.Value.Of(value));
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate) return _values.HasKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate) _values.Delete(key);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }
}
