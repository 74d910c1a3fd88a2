/*
 * Takes the in-memory settings store through one sequence behind IStoredSettings: a key holds a
 * single value, so the string stored under "k" displaces the int and GetInt answers with the
 * caller's default.
 */
using Engine.Settings;

namespace Engine.Tests.Settings;

public sealed class MemoryStoredSettingsTests
{
    [Fact]
    public void Follows_the_same_rules_as_the_file_settings()
    {
        IStoredSettings settings = new MemoryStoredSettings();
        settings.SetInt("k", 1);
        settings.SetString("k", "one");
        settings.SetInt("n", 2);

        Assert.Equal("one", settings.GetString("k"));
        Assert.Equal(9, settings.GetInt("k", 9));
        Assert.True(settings.HasKey("n"));

        settings.DeleteKey("n");
        Assert.False(settings.HasKey("n"));
        settings.DeleteAll();
        Assert.False(settings.HasKey("k"));
    }
}
