namespace Engine.Content;

/// <summary>
/// A scene file read and checked, not yet built (<see cref="ContentLoader.ReadScene"/>): it holds no scene objects, so
/// it can be made on any thread and built later on the main thread (<see cref="ContentLoader.BuildScene"/>).
/// </summary>
public sealed class SceneDocument
{
    internal SceneDocument(string path, string name, IReadOnlyList<ObjectNode> roots, IReadOnlyList<ContentError> errors)
    {
        Path = path;
        Name = name;
        Roots = roots;
        Errors = errors;
    }

    /// <summary>The scene file, relative to the content root.</summary>
    public string Path { get; }

    /// <summary>The scene's name: the file's "name", or the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Every error found while reading; a document with errors cannot be built.</summary>
    public IReadOnlyList<ContentError> Errors { get; }

    internal IReadOnlyList<ObjectNode> Roots { get; }
}
