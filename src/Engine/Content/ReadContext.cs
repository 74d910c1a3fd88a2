using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// What reading one file needs: the type registry, the asset store, the file's errors (with the helpers every reader
/// reports through), for scene and prefab files the file's ids (asset files have none: they cannot reference objects
/// or hold scene events), and the prefabs being read around it, whose templates it may not refer to. Checks that need
/// every id of the file are deferred until the whole file is read.
/// </summary>
internal sealed class ReadContext(string file, ContentContext content, ErrorList errors, IdScope<ObjectNode, ComponentNode>? ids, IReadOnlyList<string> prefabChain)
{
    private readonly Queue<Action> _deferred = new();

    public string File { get; } = file;

    public ContentContext Content { get; } = content;

    public ContentTypeRegistry Types => Content.Types;

    public ErrorList Errors { get; } = errors;

    public IdScope<ObjectNode, ComponentNode>? Ids { get; } = ids;

    /// <summary>The prefab files being read, outermost first, this file last when it is a prefab.</summary>
    public IReadOnlyList<string> PrefabChain { get; } = prefabChain;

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

    /// <summary>The properties of an object, reporting keys given twice (the first one counts).</summary>
    public IEnumerable<JsonProperty> Properties(JsonElement json, Where at)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (seen.Add(property.Name)) yield return property;
            else Errors.Add(at.Member(property.Name), "given more than once");
        }
    }

    /// <summary>Whether the object has no keys but <paramref name="keys"/>, each at most once; every other key is an error.</summary>
    public bool OnlyKeys(JsonElement json, Where at, params string[] keys)
    {
        var count = Errors.Count;
        foreach (var property in Properties(json, at))
        {
            if (Array.IndexOf(keys, property.Name) >= 0) continue;
            Errors.Add(at.Member(property.Name), $"unknown field; expected {string.Join(", ", keys.Select(static k => $"\"{k}\""))}");
        }
        return Errors.Count == count;
    }

    /// <summary>Reports a value of the wrong kind; null, so that a failed read can end with it.</summary>
    public ValueNode? Expected(Where at, string expected, JsonElement got) => Fail(at, $"expected {expected}, got {Names.Of(got.ValueKind)}");

    /// <summary>Reports an error; null, so that a failed read can end with it.</summary>
    public ValueNode? Fail(Where at, string message)
    {
        Errors.Add(at, message);
        return null;
    }
}
