using System.Runtime.InteropServices;
using System.Text;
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
    /// <summary>Longest text, in UTF-8 bytes, that <see cref="TryShortText"/> and <see cref="NameOf"/> read without a string.</summary>
    public const int ShortText = 64;
    private readonly Stack<SeenNames> _freeNames = new();
    // A file repeats a few property names thousands of times: one string per distinct name, not one per property read.
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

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

    /// <summary>The registered type a JSON string names, which must derive from (or implement) <paramref name="required"/>.</summary>
    public Type? ResolveType(JsonElement name, Type required, Where at)
    {
        // Type names repeat on every component; the usual one is found without making a string.
        Span<char> text = stackalloc char[ShortText];
        if (TryShortText(name, text, out var length) && Types.TryResolve(text[..length], out var type) && required.IsAssignableFrom(type)) return type;
        return ResolveType(name.GetString()!, required, at);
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

    /// <summary>The properties of an object, each name read once, reporting keys given twice (the first one counts).</summary>
    public PropertyWalk Properties(JsonElement json, Where at) => new(this, json.EnumerateObject(), at);

    /// <summary>The property's name, the same string for every property of that name in the file.</summary>
    public string NameOf(JsonProperty property)
    {
        Span<char> buffer = stackalloc char[ShortText];
        if (!TryDecode(JsonMarshal.GetRawUtf8PropertyName(property), buffer, out var length)) return property.Name;
        var text = buffer[..length];
        var names = _names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (names.TryGetValue(text, out var name)) return name;
        name = new string(text);
        _names.Add(name, name);
        return name;
    }

    /// <summary>
    /// Copies a short JSON string without escapes into <paramref name="buffer"/> (at least <see cref="ShortText"/>
    /// long), so that it can be matched without making a string; false for any other value.
    /// </summary>
    public static bool TryShortText(JsonElement json, Span<char> buffer, out int length)
    {
        length = 0;
        if (json.ValueKind != JsonValueKind.String) return false;
        var raw = JsonMarshal.GetRawUtf8Value(json);
        return TryDecode(raw[1..^1], buffer, out length);
    }

    // Escaped or long text is rare; it is read the plain way.
    private static bool TryDecode(ReadOnlySpan<byte> raw, Span<char> buffer, out int length)
    {
        length = 0;
        if (raw.Length > ShortText || raw.Contains((byte)'\\')) return false;
        length = Encoding.UTF8.GetChars(raw, buffer);
        return true;
    }

    // Walks nest as values are read: each takes a set of seen names while it runs and gives it back when done.
    internal SeenNames RentNames() => _freeNames.TryPop(out var names) ? names : new SeenNames();

    internal void ReturnNames(SeenNames names)
    {
        names.Clear();
        _freeNames.Push(names);
    }

    /// <summary>Whether the object has no keys but <paramref name="keys"/>, each at most once; every other key is an error.</summary>
    public bool OnlyKeys(JsonElement json, Where at, params ReadOnlySpan<string> keys)
    {
        var count = Errors.Count;
        foreach (var property in Properties(json, at))
        {
            if (keys.Contains(property.Name)) continue;
            Errors.Add(at.Member(property.Name), $"unknown field; expected {Quoted(keys)}");
        }
        return Errors.Count == count;
    }

    private static string Quoted(ReadOnlySpan<string> keys)
    {
        var text = new StringBuilder();
        foreach (var key in keys) text.Append(text.Length == 0 ? "" : ", ").Append('"').Append(key).Append('"');
        return text.ToString();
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
