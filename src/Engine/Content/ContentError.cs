namespace Engine.Content;

/// <summary>
/// One problem in a content file: the file (relative to the content root), the object path inside it
/// ("Level/Paths/Path 1"), the field ("MeshRenderer.Color") where they apply, and what is wrong.
/// </summary>
/// <param name="File">The content file, relative to the content root.</param>
/// <param name="ObjectPath">Names from the file's root object down to the object concerned, or null.</param>
/// <param name="Field">The field concerned, as component type and member names, or null.</param>
/// <param name="Message">What is wrong.</param>
public sealed record ContentError(string File, string? ObjectPath, string? Field, string Message)
{
    /// <summary>Line (from 1) of a JSON syntax error.</summary>
    public long? Line { get; init; }

    /// <summary>Byte position in the line (from 1) of a JSON syntax error.</summary>
    public long? Position { get; init; }

    /// <inheritdoc />
    public override string ToString()
    {
        var where = Line is { } line ? $"{File}({line},{Position})" : File;
        if (ObjectPath is not null) where += $": {ObjectPath}";
        if (Field is not null) where += $": {Field}";
        return $"{where}: {Message}";
    }
}
