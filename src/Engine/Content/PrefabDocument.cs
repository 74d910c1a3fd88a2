using System.Runtime.CompilerServices;
using Engine.Scenes;
using BuiltIds = Engine.Content.IdScope<Engine.Scenes.SceneObject, Engine.Scenes.Component>;

namespace Engine.Content;

/// <summary>
/// A parsed prefab file: its root object, its ids, every error found in it or in the prefabs it uses, and, once a field
/// refers to it, its template.
/// </summary>
internal sealed class PrefabDocument(string path, ObjectNode? root, IdScope<ObjectNode, ComponentNode> ids, IReadOnlyList<ContentError> errors)
{
    private static readonly ConditionalWeakTable<SceneObject, PrefabDocument> Templates = new();
    private readonly Lock _gate = new();
    private SceneObject? _template;

    public string Path { get; } = path;

    /// <summary>The root object; null when the file could not be read.</summary>
    public ObjectNode? Root { get; } = root;

    public IdScope<ObjectNode, ComponentNode> Ids { get; } = ids;

    public IReadOnlyList<ContentError> Errors { get; } = errors;

    /// <summary>The prefab whose template <paramref name="obj"/> is; null for any other object.</summary>
    public static PrefabDocument? OfTemplate(SceneObject obj) => Templates.TryGetValue(obj, out var document) ? document : null;

    /// <summary>
    /// The prefab built once, on first use, as the root of a scene of its own that never runs, so none of its hooks
    /// run; null after adding the errors of a build that failed. Only for a document without errors. Thread-safe.
    /// </summary>
    public SceneObject? Template(ErrorList errors)
    {
        lock (_gate)
        {
            if (_template is not null) return _template;
            var own = new ErrorList();
            var builder = new SceneBuilder(own, rememberIds: false);
            var root = builder.CreateTree(new ObjectNode(Path, Root!.Path) { Prefab = this }, new Scene(Path) { Path = Path }, null, new BuiltIds());
            if (!builder.Finish())
            {
                errors.AddRange(own.ToArray());
                return null;
            }
            Templates.Add(root, this);
            return _template = root;
        }
    }
}
