/*
 * Checks the order in which the data folder is chosen: the command line value, the environment
 * variable, the local application data folder and last the program's own folder, the latter two
 * with the app folder name added. Environment and special folders are passed in as functions, so
 * this order can be tested without depending on the machine.
 */
using Engine.Settings;

namespace Engine.Tests.Settings;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// Knows the local application data folder alone, so asking for another special folder would
    /// give a different path and fail the tests.
    /// </summary>
    private static readonly Func<Environment.SpecialFolder, string> Folders =
        folder => folder == Environment.SpecialFolder.LocalApplicationData ? "/home/player/.local/share" : "";

    private static Func<string, string?> Env(string? dataDir) => name => name == DataDirectory.EnvironmentVariable ? dataDir : null;

    [Fact]
    public void The_environment_variable_name_is_GAME_DATA_DIR() => Assert.Equal("GAME_DATA_DIR", DataDirectory.EnvironmentVariable);

    [Fact]
    public void The_command_line_value_wins()
    {
        Assert.Equal(Path.GetFullPath("/tmp/cli"), DataDirectory.Resolve("/tmp/cli", "Game", Env("/tmp/env"), Folders));
        Assert.Equal(Path.GetFullPath("relative/dir"), DataDirectory.Resolve("relative/dir", "Game", Env(null), Folders));
    }

    [Fact]
    public void The_environment_variable_comes_next_when_set_and_not_empty()
    {
        Assert.Equal(Path.GetFullPath("/tmp/env"), DataDirectory.Resolve(null, "Game", Env("/tmp/env"), Folders));
        // A command line value of nothing but spaces counts as not given.
        Assert.Equal(Path.GetFullPath("/tmp/env"), DataDirectory.Resolve("  ", "Game", Env("/tmp/env"), Folders));
    }

    [Fact]
    public void Otherwise_the_local_application_data_folder_with_the_app_folder()
    {
        Assert.Equal(Path.GetFullPath("/home/player/.local/share/Game"), DataDirectory.Resolve(null, "Game", Env(""), Folders));
        Assert.Equal(Path.GetFullPath("/home/player/.local/share/Game"), DataDirectory.Resolve(null, "Game", Env(null), Folders));
    }

    [Fact]
    public void Without_a_local_application_data_folder_the_program_folder_is_used()
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Game")), DataDirectory.Resolve(null, "Game", Env(null), _ => ""));
    }

    [Fact]
    public void The_public_overload_reads_the_real_system()
    {
        Assert.Equal(Path.GetFullPath("/tmp/cli"), DataDirectory.Resolve("/tmp/cli", "Game"));
        var resolved = DataDirectory.Resolve(null, "GameTestFolder");
        Assert.True(Path.IsPathFullyQualified(resolved));
        // A path from the variable is used as it is, without the app folder name, so the last part
        // of the path can be checked only when the variable is not set.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable)))
            Assert.Equal("GameTestFolder", Path.GetFileName(resolved));
    }

    [Fact]
    public void A_blank_app_folder_name_is_rejected() =>
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(null, " "));
}
