namespace Engine.Settings;

/// <summary>
/// Strings and integers stored by key across runs of the game.
/// </summary>
/// <remarks>
/// One value per key: a key holds either a string or an integer, and the last write wins whatever its kind. A typed get of the
/// other kind returns the default (<c>SetString("k", "5")</c> then <c>GetInt("k", 0)</c> is 0; no conversion is attempted),
/// and <see cref="HasKey"/> is true for either kind. Keys are compared ordinally (case-sensitive); a null key or value throws
/// <see cref="ArgumentNullException"/>.
/// </remarks>
public interface IStoredSettings
{
    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of either kind.</summary>
    void SetString(string key, string value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of either kind.</summary>
    void SetInt(string key, int value);

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
