/*
 * Turns the JSON of a scene or prefab into a tree of object and component nodes, gathering the
 * problems found in one error list while reading goes on. Each static entry point makes a fresh
 * reader, so ids, errors and deferred checks belong to one file. Control runs from the root into
 * ReadObject, which recurses through ReadChildren and passes component fields to the ValueReader.
 * Ids are registered as nodes are made; checks that need them wait in the ReadContext until
 * RunDeferred, which has to come after the last object and before the errors are copied into the
 * result.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Reads a scene or prefab file into object nodes: names, tags, flags, poses, components with their fields, children and
/// prefab instances. Ids are file-local; references are checked once the whole file is read.
/// </summary>
internal sealed class DocumentReader
{
    private static readonly string[] ObjectKeys = ["name", "id", "tag", "active", "position", "rotation", "scale", "prefab", "components", "children"];
    /// <summary>
    /// "prefab" has to stay last: the message for a rejected key lists this array without its final
    /// entry. Tag, components and children are absent, so an instance that sets them gets that
    /// message.
    /// </summary>
    private static readonly string[] InstanceKeys = ["name", "id", "active", "position", "rotation", "scale", "prefab"];

    private readonly ContentContext _content;
    private readonly string _file;
    private readonly ErrorList _errors = new();
    private readonly IdScope<ObjectNode, ComponentNode> _ids = new();
    private readonly ReadContext _context;
    private readonly ValueReader _values;
    private readonly NumberReader _numbers;
    // Objects nest as children are read; each takes a list for its keys while it is read and gives it back.
    private readonly Stack<List<NamedProperty>> _freeFields = new();

    private DocumentReader(ContentContext content, string file, IReadOnlyList<string> prefabChain)
    {
        _content = content;
        _file = file;
        // The context comes first because both readers are built on it, and it receives this
        // reader's own error list and id scope.
        _context = new ReadContext(file, content, _errors, _ids, prefabChain);
        _values = new ValueReader(_context);
        _numbers = new NumberReader(_context);
    }

    public static SceneDocument ReadScene(ContentContext content, string path)
    {
        var reader = new DocumentReader(content, path, []);
        var name = Path.GetFileName(path);
        // The fallback name is the file name without the scene extension, which is cut only on an
        // exact, case-sensitive match; a "name" in the file replaces it.
        if (name.EndsWith(ContentPaths.SceneExtension, StringComparison.Ordinal)) name = name[..^ContentPaths.SceneExtension.Length];
        var roots = new List<ObjectNode>();
        var at = new Where(path, null, null);
        using (var document = content.Files.Parse(path, at, reader._errors, "scene"))
        {
            if (document is not null) name = reader.ReadSceneRoot(document.RootElement, name, roots);
        }
        // Copied last, so the array includes what the deferred checks reported. A file that did
        // not parse still yields a document, with the fallback name and no roots.
        return new SceneDocument(path, name, roots, reader._errors.ToArray());
    }

    public static PrefabDocument ReadPrefab(ContentContext content, string path, IReadOnlyList<string> chain)
    {
        // The chain is kept in the context and passed on when this prefab refers to another one,
        // so that the lookup can tell when a prefab contains itself.
        var reader = new DocumentReader(content, path, chain);
        ObjectNode? root = null;
        using (var document = content.Files.Parse(path, new Where(path, null, null), reader._errors, "prefab"))
        {
            if (document is not null)
            {
                root = reader.ReadObject(document.RootElement, null, new Where(path, null, null));
                // Has to run inside the using block: a deferred listener keeps its argument as a
                // JsonElement, which can no longer be read once the document is disposed.
                reader._context.RunDeferred();
            }
        }
        // Hands out the id scope itself, which a file using this prefab hangs under its instance's
        // id with AddNested.
        return new PrefabDocument(path, root, reader._ids, reader._errors.ToArray());
    }

    private string ReadSceneRoot(JsonElement json, string name, List<ObjectNode> roots)
    {
        var at = new Where(_file, null, null);
        if (json.ValueKind != JsonValueKind.Object)
        {
            _errors.Add(at, "a scene file is an object with \"objects\"");
            // Leaving without RunDeferred loses nothing, since no object has been read yet.
            return name;
        }
        var hasObjects = false;
        foreach (var property in _context.Properties(json, at))
        {
            var here = at.Member(property.Name);
            // The guarded cases take well-formed values first, so the shared "name" or "objects"
            // case below is reached only by a value of the wrong kind.
            switch (property.Name)
            {
                case "name" when property.Value.ValueKind == JsonValueKind.String:
                    name = property.Value.GetString()!;
                    break;
                case "objects" when property.Value.ValueKind == JsonValueKind.Array:
                    hasObjects = true;
                    // Counts rejected items too, so a location gives the position in the JSON: if
                    // item 0 fails, the next is still reported as item 1 although it becomes the
                    // first root.
                    var index = 0;
                    foreach (var item in property.Value.EnumerateArray())
                        if (ReadObject(item, null, here.Item(index++)) is { } root) roots.Add(root);
                    break;
                case "name" or "objects":
                    _errors.Add(here, $"expected {(property.Name == "name" ? "a string" : "an array of objects")}, got {Names.Of(property.Value.ValueKind)}");
                    break;
                default:
                    _errors.Add(here, "unknown field; a scene file has \"name\" and \"objects\"");
                    break;
            }
        }
        if (!hasObjects) _errors.Add(at, "a scene file needs \"objects\"");
        _context.RunDeferred();
        return name;
    }

    private ObjectNode? ReadObject(JsonElement json, string? parentPath, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            _errors.Add(at, $"expected an object, got {Names.Of(json.ValueKind)}");
            return null;
        }
        // The name and the prefab decide how the other keys read, so the keys are gathered first.
        var fields = _freeFields.TryPop(out var free) ? free : [];
        // A list is in use for each level of nesting, so a root, its child and its grandchild hold
        // three, and the child's next sibling takes a returned one. The finally block gives the
        // list back even if reading throws.
        try
        {
            foreach (var property in _context.Properties(json, at)) fields.Add(property);
            return ReadObject(fields, parentPath, at);
        }
        finally
        {
            // Emptied before it is pushed, because the next object to pop it adds its keys without
            // clearing.
            fields.Clear();
            _freeFields.Push(fields);
        }
    }

    private ObjectNode ReadObject(List<NamedProperty> fields, string? parentPath, Where at)
    {
        // Presence of the key decides, not its value: an object whose prefab path is bad is still
        // held to the instance keys, with a null Prefab.
        var isInstance = TryGet(fields, "prefab", out var prefabPath);
        string? name = null;
        if (TryGet(fields, "name", out var nameValue))
        {
            if (nameValue.ValueKind == JsonValueKind.String) name = nameValue.GetString();
            else _errors.Add(at.Member("name"), $"expected a string, got {Names.Of(nameValue.ValueKind)}");
        }
        else if (!isInstance) _errors.Add(at, "an object needs a \"name\"");

        PrefabDocument? prefab = null;
        if (isInstance)
        {
            // Until the prefab is read, a nameless instance goes by its file's name.
            var provisional = name ?? Path.GetFileName(prefabPath.ValueKind == JsonValueKind.String ? prefabPath.GetString()! : "?").Split('.')[0];
            // The provisional name serves only the location of errors in the reference. It ends at
            // the first dot, so "enemies/zombie.elite.json" gives "zombie"; a prefab value that is
            // not a string gives "?".
            prefab = ReadPrefabReference(prefabPath, new Where(_file, parentPath is null ? provisional : $"{parentPath}/{provisional}", "prefab"));
        }
        // Falls back from the object's own name to the prefab root's, then to "?". The result goes
        // into the path alone; Name stays null when the file gives no usable one. Under parent
        // "Level/Room", a "Door" gets the path "Level/Room/Door".
        var shownName = name ?? prefab?.Root?.Name ?? "?";
        var node = new ObjectNode(_file, parentPath is null ? shownName : $"{parentPath}/{shownName}") { Name = name, Prefab = prefab };
        // The node exists before the remaining keys are read because children build their paths on
        // node.Path and components report under it.
        var here = new Where(_file, node.Path, null);

        foreach (var (key, value) in fields)
        {
            var field = here.Member(key);
            if (Array.IndexOf(isInstance ? InstanceKeys : ObjectKeys, key) < 0)
            {
                _errors.Add(field, isInstance
                    ? $"a prefab instance sets only {string.Join(", ", InstanceKeys[..^1])}"
                    : $"unknown field; an object has {string.Join(", ", ObjectKeys)}");
                continue;
            }
            // "name" and "prefab" pass the key check but have no case here, as both were used
            // above.
            switch (key)
            {
                case "id":
                    if (ReadId(value, field) is { } objectId)
                    {
                        // Dictionary.Add throws on a repeated id, so this relies on ReadId having
                        // just found the id unused, with nothing registered in between.
                        _ids.AddObject(objectId, node);
                        node.Id = objectId;
                    }
                    break;
                case "tag": node.Tag = ReadString(value, field); break;
                case "active": node.Active = Constant<bool>(value, field); break;
                case "position": node.Position = Finite(ReadVector3(value, field), field); break;
                case "scale": node.Scale = Finite(ReadVector3(value, field), field); break;
                case "rotation": node.Rotation = Finite(ReadRotation(value, field), field); break;
                case "components": ReadComponents(value, node, field); break;
                case "children": ReadChildren(value, node, field); break;
            }
        }
        // Waits until the loop is over, since "id" may come anywhere among the keys. Without an id
        // there is no way into the prefab's ids; with id "door1", a path such as "door1/hinge"
        // finds "hinge" in the prefab.
        if (node.Id is not null && prefab is not null) _ids.AddNested(node.Id, prefab.Ids);
        return node;
    }

    /// <summary>
    /// Compares names exactly, so case counts, and takes the first match.
    /// </summary>
    private static bool TryGet(List<NamedProperty> fields, string key, out JsonElement value)
    {
        foreach (var field in fields)
        {
            if (field.Name != key) continue;
            value = field.Value;
            return true;
        }
        value = default;
        return false;
    }

    private PrefabDocument? ReadPrefabReference(JsonElement json, Where at)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            _errors.Add(at, $"expected a prefab path, got {Names.Of(json.ValueKind)}");
            return null;
        }
        var path = json.GetString()!;
        if (!ContentFiles.CheckPath(path, at, _errors)) return null;
        var prefab = _content.Prefabs.Get(path, at, _errors, _context.PrefabChain, "contains itself");
        // The prefab's own errors join this file's list, so they show up in each document that
        // uses it, at whatever depth. A prefab with errors is still returned.
        if (prefab is not null) _errors.AddRange(prefab.Errors);
        return prefab;
    }

    private void ReadComponents(JsonElement json, ObjectNode owner, Where at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            _errors.Add(at, $"expected an array of components, got {Names.Of(json.ValueKind)}");
            return;
        }
        // An upper bound: components that fail to read are reported and left out, so the list may
        // end up shorter.
        owner.Components.Capacity = json.GetArrayLength();
        var index = 0;
        foreach (var item in json.EnumerateArray())
            if (ReadComponent(item, owner, at.Item(index++)) is { } component) owner.Components.Add(component);
    }

    private ComponentNode? ReadComponent(JsonElement json, ObjectNode owner, Where at)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            _errors.Add(at, "a component is an object with \"type\" naming its component type");
            return null;
        }
        if (_context.ResolveType(typeName, typeof(Component), at) is not { } type) return null;
        // GetConstructor with no binding flags sees public constructors only, so a private
        // parameterless one is refused. Abstract types need their own test, as they may declare a
        // public constructor.
        if (type == typeof(Transform) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            _errors.Add(at, type == typeof(Transform)
                ? "every object has a transform; set it with position, rotation and scale"
                : $"{type.Name} cannot be added from content: it is abstract or has no public parameterless constructor");
            return null;
        }
        var node = new ComponentNode(type);
        // From here on errors are located by object path and type name instead of the index in the
        // array.
        var here = new Where(_file, owner.Path, type.Name);
        // A bad id is reported but does not cost the component, which is kept with its Id unset.
        if (json.TryGetProperty("id", out var idValue) && ReadId(idValue, here.Member("id")) is { } id)
        {
            _ids.AddComponent(id, node);
            node.Id = id;
        }
        // "type" and "id" are named because they were dealt with above and are not members of the
        // component.
        _values.ReadMembers(json, type, here, node.Members, "type", "id");
        return node;
    }

    private void ReadChildren(JsonElement json, ObjectNode parent, Where at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            _errors.Add(at, $"expected an array of objects, got {Names.Of(json.ValueKind)}");
            return;
        }
        parent.Children.Capacity = json.GetArrayLength();
        var index = 0;
        foreach (var item in json.EnumerateArray())
            if (ReadObject(item, parent.Path, at.Item(index++)) is { } child) parent.Children.Add(child);
    }

    /// <summary>The id the value gives, or null after reporting why it cannot be one.</summary>
    private string? ReadId(JsonElement json, Where at)
    {
        // Objects and components share the ids, so a component cannot reuse an object's. A slash
        // is refused because "a/b" is looked up as "b" inside the instance "a".
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } id)
        {
            _errors.Add(at, "an id is a non-empty string");
            return null;
        }
        if (id.Contains('/')) _errors.Add(at, $"id '{id}' contains '/', which separates the ids of a path");
        else if (_ids.Contains(id)) _errors.Add(at, $"id '{id}' is used more than once in the file");
        else return id;
        return null;
    }

    // Poses are read straight from their numbers; anything but an array goes the general way for its message.
    private Vector3? ReadVector3(JsonElement json, Where at)
    {
        if (json.ValueKind != JsonValueKind.Array) return Constant<Vector3>(json, at);
        Span<float> v = stackalloc float[3];
        return _numbers.TryFloats(json, v, at) ? new Vector3(v[0], v[1], v[2]) : null;
    }

    /// <summary>
    /// An array holds three angles in degrees; any other form is read as a Quaternion constant.
    /// </summary>
    private Quaternion? ReadRotation(JsonElement json, Where at)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            Span<float> degrees = stackalloc float[3];
            return _numbers.TryFloats(json, degrees, at) ? Euler.ToQuaternion(degrees[0], degrees[1], degrees[2]) : null;
        }
        return Constant<Quaternion>(json, at);
    }

    // A pose of NaN or infinity places nothing anywhere; such a pose is an error, not a value.
    private Vector3? Finite(Vector3? pose, Where at) =>
        pose is not { } v || (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) ? pose : NotFinite<Vector3>(at);

    /// <summary>
    /// Null passes through untouched, so a pose that could not be read does not get a second
    /// message about finite numbers. One bad component rejects the whole pose.
    /// </summary>
    private Quaternion? Finite(Quaternion? pose, Where at) =>
        pose is not { } q || (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) ? pose : NotFinite<Quaternion>(at);

    private T? NotFinite<T>(Where at) where T : struct
    {
        _errors.Add(at, "a pose takes finite numbers only");
        return null;
    }

    /// <summary>
    /// Null covers both a failed read and a node that is not a constant of type T; nothing is
    /// reported here.
    /// </summary>
    private T? Constant<T>(JsonElement json, Where at) where T : struct => _values.Read(json, typeof(T), at) is ConstantNode { Value: T value } ? value : null;

    private string? ReadString(JsonElement json, Where at) => _values.Read(json, typeof(string), at) is ConstantNode { Value: string value } ? value : null;
}
