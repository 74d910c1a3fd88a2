using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Engine.Settings;

/// <summary>
/// Stored settings in one JSON file, loaded when constructed and written through, atomically (<see cref="AtomicFile"/>),
/// at every change. The rules of <see cref="IStoredSettings"/> apply (one value per key, last write wins).
/// </summary>
/// <remarks>
/// <para><b>File.</b> A JSON object whose members are the keys, each holding a JSON string (a string value) or a JSON integer
/// (an int value), written sorted by key, e.g. <c>{ "music": 1, "name": "Wren" }</c>. A change that does not change
/// anything (setting the value a key already holds, deleting a missing key) writes nothing.</para>
/// <para><b>Missing file</b>: empty settings, no message. <b>Missing folder</b>: created. The temporary file of an
/// interrupted write (<see cref="AtomicFile.TempPathFor"/>) is never read and is replaced by the next write.</para>
/// <para><b>Unusable place</b>: a folder that is a file or cannot be created, or a settings file that is a folder, throws
/// <see cref="StoredSettingsException"/> from the constructor, before anything is read or written.</para>
/// <para><b>Unreadable file</b> (empty or not a regular file, not JSON, cut off, not an object, a member that is neither a
/// string nor a 32-bit integer, or an I/O error reading it): the file is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;[-n]&lt;ext&gt;</c> in the same
/// folder (never over an earlier kept-aside file), one warning naming both paths goes to the log, and the settings start
/// empty; the next change writes a fresh file. If it cannot even be moved, the warning says so and that the next change
/// will replace it.</para>
/// <para><b>Write failures</b> (disk full, read-only folder) do not throw: the change is kept in memory, an error is
/// logged once until a write succeeds again, and every later change retries writing the whole table.</para>
/// <para>Thread-safe: every call holds one lock, writes included, so writes land in call order.</para>
/// </remarks>
public sealed class FileStoredSettings : IStoredSettings
{
    /// <summary>File name used by <see cref="InDirectory"/>.</summary>
    public const string DefaultFileName = "settings.json";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private readonly object _gate = new();
    private readonly StoredValues _values = new();
    private readonly ILogger _log;
    private readonly TimeProvider _clock;
    private bool _writeFailing;

    /// <summary>Opens (or starts) the settings stored in <paramref name="path"/>; <paramref name="logger"/> defaults to the engine log.</summary>
    /// <exception cref="StoredSettingsException">The folder of <paramref name="path"/> is a file or cannot be created, or the path is a folder.</exception>
    public FileStoredSettings(string path, ILogger? logger = null)
        : this(path, logger, TimeProvider.System)
    {
    }

    internal FileStoredSettings(string path, ILogger? logger, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _log = logger ?? EngineLog.CreateLogger(typeof(FileStoredSettings).FullName!);
        _clock = clock;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) CreateFolder(folder);
        if (Directory.Exists(FilePath)) throw new StoredSettingsException($"The stored settings file {FilePath} is a folder; move it away or use another data folder.");
        Load();
    }

    /// <summary>Opens the settings file <see cref="DefaultFileName"/> in <paramref name="directory"/> (see <see cref="DataDirectory.Resolve(string?, string)"/>).</summary>
    /// <exception cref="StoredSettingsException">The folder is a file or cannot be created, or the settings file is a folder.</exception>
    public static FileStoredSettings InDirectory(string directory, ILogger? logger = null) =>
        new(Path.Combine(directory, DefaultFileName), logger);

    /// <summary>Full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found when loading was moved, or null when none was.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Test hook passed to <see cref="AtomicFile"/>: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename { get; set; }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.GetString(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.Set(key, StoredValues.Value.Of(value))) Save();
        }
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.GetInt(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_values.Set(key, StoredValues.Value.Of(value))) Save();
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate) return _values.HasKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Delete(key)) Save();
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Clear()) Save();
        }
    }

    private static void CreateFolder(string folder)
    {
        if (File.Exists(folder)) throw new StoredSettingsException($"The data folder {folder} is a file, not a folder.");
        for (var above = Path.GetDirectoryName(folder); above is not null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
            if (File.Exists(above)) throw new StoredSettingsException($"The data folder {folder} cannot be created: {above} is a file.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoredSettingsException($"The data folder {folder} cannot be created: {ex.Message}", ex);
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string reason;
        try
        {
            // A pipe or a device reads as empty here, and reading it would block or never end.
            if (new FileInfo(FilePath).Length == 0) reason = "the file is empty or not a regular file";
            else if (TryParse(File.ReadAllBytes(FilePath), _values, out reason)) return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        _values.Clear();
        KeepAside(reason);
    }

    private static bool TryParse(byte[] bytes, StoredValues into, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected a JSON object, found {root.ValueKind}";
                return false;
            }

            foreach (var member in root.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        into.Set(member.Name, StoredValues.Value.Of(member.Value.GetString()!));
                        break;
                    case JsonValueKind.Number when member.Value.TryGetInt32(out var number):
                        into.Set(member.Name, StoredValues.Value.Of(number));
                        break;
                    default:
                        reason = $"the value of \"{member.Name}\" is neither a string nor a 32-bit integer ({member.Value.ValueKind} {member.Value.GetRawText()})";
                        return false;
                }
            }

            reason = "";
            return true;
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    private void KeepAside(string reason)
    {
        var folder = Path.GetDirectoryName(FilePath) ?? ".";
        var name = Path.GetFileNameWithoutExtension(FilePath);
        var extension = Path.GetExtension(FilePath);
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        Exception? moveError = null;
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var suffix = attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            var aside = Path.Combine(folder, $"{name}.corrupt-{stamp}{suffix}{extension}");
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                KeptAsidePath = aside;
                _log.LogWarning(
                    "Stored settings file {Path} could not be read ({Reason}); it was kept aside as {KeptAsidePath} and the settings start empty.",
                    FilePath, reason, aside);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                moveError = ex;
                if (!File.Exists(aside)) break; // not a name clash: moving is not possible at all
            }
        }

        _log.LogWarning(
            moveError,
            "Stored settings file {Path} could not be read ({Reason}) and could not be kept aside ({MoveError}); the settings start empty and the next change will replace it.",
            FilePath, reason, moveError?.Message ?? "no free name");
    }

    private void Save()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.Sorted)
            {
                if (value.Text is { } text) writer.WriteString(key, text);
                else writer.WriteNumber(key, value.Number);
            }
            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.Write(FilePath, buffer.WrittenSpan, BeforeRename);
            if (_writeFailing)
            {
                _writeFailing = false;
                _log.LogInformation("Stored settings file {Path} is written again.", FilePath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_writeFailing) return;
            _writeFailing = true;
            _log.LogError(ex, "Stored settings file {Path} could not be written ({Reason}); changes are kept in memory and written at the next change.", FilePath, ex.Message);
        }
    }
}
