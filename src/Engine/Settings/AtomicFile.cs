namespace Engine.Settings;

/// <summary>
/// Replaces a file's contents so that a crash at any moment leaves either the old file or the new one, never a mix: the
/// bytes go to a temporary file in the same folder (<see cref="TempPathFor"/>), are flushed to the disk, and the temporary
/// file is then renamed over the target, which the file system does atomically.
/// </summary>
/// <remarks>
/// The temporary file has a fixed name, so a stale one left by a crash is simply truncated by the next write; readers never
/// look at it. One writer per target file at a time (a process's settings file); callers serialise their writes. The
/// rename itself is made durable by the file system's own journal; the folder is not flushed separately.
/// </remarks>
public static class AtomicFile
{
    /// <summary>Suffix added to the target's name for the temporary file.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The temporary file used while writing <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/> atomically, creating the folder if it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, beforeRename: null);

    /// <summary>
    /// As <see cref="Write(string, ReadOnlySpan{byte})"/>, calling <paramref name="beforeRename"/> after the temporary file is
    /// written and flushed and before it is renamed. Tests make the hook throw to simulate a crash at that point: the
    /// exception propagates and the temporary file is left behind, as a real crash would leave it.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> contents, Action? beforeRename)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathFor(full);

        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None);
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp); // a failed write (disk full, ...) leaves no half-written temporary file behind
            throw;
        }

        beforeRename?.Invoke();
        File.Move(temp, full, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
