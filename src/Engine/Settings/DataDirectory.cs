namespace Engine.Settings;

/// <summary>Where the game keeps its per-installation files (stored settings).</summary>
public static class DataDirectory
{
    /// <summary>Environment variable that overrides the data folder when no command-line value is given.</summary>
    public const string EnvironmentVariable = "GAME_DATA_DIR";

    /// <summary>
    /// The data folder, as a full path: <paramref name="commandLineValue"/> (the <c>--data-dir</c> value) when given and not
    /// blank; else the <see cref="EnvironmentVariable"/> when set and not blank; else
    /// <see cref="Environment.SpecialFolder.LocalApplicationData"/>/<paramref name="appFolderName"/> (on Linux
    /// <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>), falling back to the folder of the program when the system has no such
    /// folder. The folder is not created here (<see cref="FileStoredSettings"/> creates it when it opens).
    /// </summary>
    public static string Resolve(string? commandLineValue, string appFolderName) =>
        Resolve(commandLineValue, appFolderName, Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder));

    /// <summary>As <see cref="Resolve(string?, string)"/> with the environment and the system folders supplied (for tests).</summary>
    internal static string Resolve(string? commandLineValue, string appFolderName, Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);
        var fromEnvironment = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var local = getFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = AppContext.BaseDirectory;
        return Path.GetFullPath(Path.Combine(local, appFolderName));
    }
}
