namespace Desktop;

/// <summary>Where <c>--screenshot</c> writes: checked before the run starts, so a long run never ends in a file it cannot write.</summary>
internal static class ScreenshotFile
{
    /// <exception cref="ProgramFailure">The file's folder is missing or cannot be written to, or the file is a folder.</exception>
    public static void CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (Directory.Exists(full)) throw new ProgramFailure($"--screenshot {path}: that is a folder.");
        if (!Directory.Exists(folder)) throw new ProgramFailure($"--screenshot {path}: the folder {folder} does not exist.");
        try
        {
            using (File.Create(Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.probe"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ProgramFailure($"--screenshot {path}: the folder {folder} cannot be written to ({ex.Message}).");
        }
    }
}
