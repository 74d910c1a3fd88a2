namespace Engine.Content;

/// <summary>A parsed prefab file: its root object, its ids, and every error found in it or in the prefabs it uses.</summary>
internal sealed class PrefabDocument(string path, ObjectNode? root, IdScope<ObjectNode, ComponentNode> ids, IReadOnlyList<ContentError> errors)
{
    public string Path { get; } = path;

    /// <summary>The root object; null when the file could not be read.</summary>
    public ObjectNode? Root { get; } = root;

    public IdScope<ObjectNode, ComponentNode> Ids { get; } = ids;

    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
