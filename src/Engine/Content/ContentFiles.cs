using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads JSON content files under the content root: hand-editable (comments, trailing commas), errors named by file.</summary>
internal sealed class ContentFiles(string root)
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 512,
    };

    public string Root { get; } = root;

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
        if (File.Exists(ContentPaths.ToFile(Root, path))) return true;
        errors.Add(reference, $"{kind} file '{path}' not found");
        return false;
    }

    /// <summary>
    /// Parses a file; a bad path or a missing file is reported at <paramref name="reference"/>, a syntax error as one
    /// error of the file with its line and position.
    /// </summary>
    public JsonDocument? Parse(string path, Where reference, ErrorList errors, string kind)
    {
        if (!CheckPath(path, reference, errors) || !Exists(path, reference, errors, kind)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(ContentPaths.ToFile(Root, path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add(reference, $"{kind} file '{path}' cannot be read: {ex.Message}");
            return null;
        }
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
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
}
