using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Content;

/// <summary>
/// Reads JSON content files under the content root: hand-editable (comments, trailing commas), errors named by file.
/// Only regular files that really lie inside the root are read (a symbolic link may not lead out of it), and only
/// whole UTF-8 text is parsed.
/// </summary>
internal sealed class ContentFiles
{
    /// <summary>The largest file read; anything bigger is refused before it is opened.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 512,
    };

    private readonly Lazy<string?> _realRoot;

    public ContentFiles(string root)
    {
        Root = root;
        _realRoot = new Lazy<string?>(() => RealPath.Of(root), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Root { get; }

    /// <summary>
    /// Checks a path found in content; a bad path is reported at <paramref name="reference"/>, the place that names it,
    /// and no file is touched.
    /// </summary>
    public static bool CheckPath(string path, Where reference, ErrorList errors)
    {
        if (ContentPaths.TryCheck(path, out var error)) return true;
        errors.Add(reference, error);
        return false;
    }

    /// <summary>Whether a checked path names an existing file; a missing file is reported at <paramref name="reference"/>.</summary>
    public bool Exists(string path, Where reference, ErrorList errors, string kind)
    {
        var file = ContentPaths.ToFile(Root, path);
        if (File.Exists(file)) return true;
        errors.Add(reference, Directory.Exists(file) ? $"'{path}' is a folder, not a file" : $"{kind} file '{path}' not found");
        return false;
    }

    /// <summary>
    /// Parses a file; a bad path, a missing, unreadable or misplaced file is reported at <paramref name="reference"/>,
    /// text that is not UTF-8 or not JSON as one error of the file with its line and position.
    /// </summary>
    public JsonDocument? Parse(string path, Where reference, ErrorList errors, string kind)
    {
        if (!CheckPath(path, reference, errors) || !Exists(path, reference, errors, kind)) return null;
        if (Read(path, reference, errors, kind) is not { } bytes) return null;
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        if (!Utf8.IsValid(text.Span))
        {
            errors.Add(NotUtf8(path, text.Span));
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            // The reader's message ends with its own 0-based line and position; the error carries them from 1.
            var message = ex.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            errors.Add(new ContentError(path, null, null, $"invalid JSON: {(cut > 0 ? message[..cut] : message)}")
            {
                Line = ex.LineNumber + 1,
                Position = ex.BytePositionInLine + 1,
            });
            return null;
        }
    }

    /// <summary>
    /// The whole file of a checked path that exists, read only when it is a regular file of a sensible size inside the
    /// root (a pipe or a device would block or never end); null once a problem is reported at <paramref name="reference"/>.
    /// </summary>
    public byte[]? Read(string path, Where reference, ErrorList errors, string kind)
    {
        var real = RealPath.Of(ContentPaths.ToFile(Root, path));
        if (real is null || _realRoot.Value is not { } root)
        {
            errors.Add(reference, $"{kind} file '{path}' cannot be read: its symbolic links go round in a loop");
            return null;
        }
        if (!RealPath.IsInside(real, root))
        {
            errors.Add(reference, $"{kind} file '{path}' lies outside the content folder (a symbolic link leads there)");
            return null;
        }
        try
        {
            var info = new FileInfo(real);
            if (info.Length == 0)
            {
                errors.Add(reference, $"{kind} file '{path}' is empty or not a regular file");
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                errors.Add(reference, $"{kind} file '{path}' is too large ({info.Length} bytes; content files have at most {MaxFileBytes})");
                return null;
            }
            using var stream = new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var bytes = new byte[info.Length];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add(reference, $"{kind} file '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }

    // The first byte that is not part of a UTF-8 character, placed like a syntax error.
    private static ContentError NotUtf8(string path, ReadOnlySpan<byte> text)
    {
        var offset = 0;
        while (Rune.DecodeFromUtf8(text[offset..], out _, out var consumed) == System.Buffers.OperationStatus.Done) offset += consumed;
        var lineStart = text[..offset].LastIndexOf((byte)'\n') + 1;
        return new ContentError(path, null, null, $"not UTF-8 text: byte 0x{text[offset]:X2} is not part of a character")
        {
            Line = text[..offset].Count((byte)'\n') + 1,
            Position = offset - lineStart + 1,
        };
    }
}
