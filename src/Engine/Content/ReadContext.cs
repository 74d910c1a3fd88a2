using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// What reading one file needs: the type registry, the asset store, the file's errors and, for scene and prefab files,
/// the file's ids (asset files have none: they cannot reference objects or hold scene events). Checks that need every
/// id of the file are deferred until the whole file is read.
/// </summary>
internal sealed class ReadContext(string file, ContentContext content, ErrorList errors, IdScope<ObjectNode, ComponentNode>? ids)
{
    private readonly Queue<Action> _deferred = new();

    public string File { get; } = file;

    public ContentContext Content { get; } = content;

    public ContentTypeRegistry Types => Content.Types;

    public ErrorList Errors { get; } = errors;

    public IdScope<ObjectNode, ComponentNode>? Ids { get; } = ids;

    public void Defer(Action check) => _deferred.Enqueue(check);

    /// <summary>Runs the deferred checks, including those they defer in turn.</summary>
    public void RunDeferred()
    {
        while (_deferred.TryDequeue(out var check)) check();
    }

    /// <summary>The registered type a file names, which must derive from (or implement) <paramref name="required"/>.</summary>
    public Type? ResolveType(string name, Type required, Where at)
    {
        if (!Types.TryResolve(name, out var type, out var error))
        {
            Errors.Add(at, error);
            return null;
        }
        if (!required.IsAssignableFrom(type))
        {
            Errors.Add(at, $"'{name}' is not a {Names.Of(required)}");
            return null;
        }
        return type;
    }

    /// <summary>The component type of the first component of an object node (its transform included) that is a <paramref name="wanted"/>.</summary>
    public static Type? FirstComponent(ObjectNode obj, Type wanted)
    {
        if (wanted.IsAssignableFrom(typeof(Transform))) return typeof(Transform);
        foreach (var c in obj.Effective.Components)
            if (wanted.IsAssignableFrom(c.Type)) return c.Type;
        return null;
    }
}
