namespace Engine.Settings;

/// <summary>
/// Stored settings cannot be kept where they were asked for: the data folder is a file or cannot be created, or the
/// settings file is a folder. The message names the path and what is wrong; nothing was written.
/// </summary>
public sealed class StoredSettingsException : IOException
{
    /// <summary>Creates the exception with its message and, when there is one, the failure behind it.</summary>
    public StoredSettingsException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
