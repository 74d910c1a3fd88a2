/*
 * Turns JSON into value nodes, without creating the objects they describe. Read chooses by the
 * shape of the declared type, leaves numbers, constants, references and events to helper readers,
 * and recurses through ReadSequence and ReadComposite. ReadComposite settles the concrete type,
 * then ReadMembers matches keys to fields and ReadMember applies the null rules of the field
 * before going back to Read. A C# null means failure, while a JSON null that is allowed becomes
 * ConstantNode.Null, so the two must not be mixed up. Reading continues past a bad field or item,
 * so one pass can collect several errors.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads a JSON value as the value of a declared field type, checking everything that can be checked without building:
/// it picks the reader for the type's shape (numbers, constants, references, events) and reads the structured ones
/// itself (arrays, lists, objects of fields). References are checked once the whole file is read. Returns null after
/// reporting an error.
/// </summary>
internal sealed class ValueReader
{
    private readonly ReadContext _context;
    private readonly NumberReader _numbers;
    private readonly ReferenceReader _references;
    private readonly ConstantReader _constants;
    private readonly EventReader _events;

    public ValueReader(ReadContext context)
    {
        _context = context;
        // Order matters here: the constant reader takes the number reader, and the event reader
        // takes the reference reader and this reader itself, so it is made last, when the other
        // fields are set.
        _numbers = new NumberReader(context);
        _references = new ReferenceReader(context);
        _constants = new ConstantReader(context, _numbers);
        _events = new EventReader(context, _references, this);
    }

    public ValueNode? Read(JsonElement json, Type type, Where at)
    {
        var shape = ValueShape.Of(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null is settled before the switch, so no case below meets it. Support is tested too,
            // because a type that content cannot set should not slip through just because it could
            // hold null.
            if (shape.AllowsNull && shape.IsSupported) return ConstantNode.Null;
            return _context.Fail(at, $"null is not allowed for a {Names.Of(type)}");
        }
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantNode(json.GetBoolean()) : _context.Expected(at, "true or false", json);
            case ValueKind.Int:
                // TryGetInt32 throws on anything but a JSON number, hence the kind test first. It
                // returns false for 1.5 and for 3000000000, which is above the int maximum of
                // 2147483647; the long case accepts the latter.
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? new ConstantNode(i) : _context.Expected(at, "a whole number (int)", json);
            case ValueKind.Long:
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? new ConstantNode(l) : _context.Expected(at, "a whole number (long)", json);
            case ValueKind.Float:
                return _numbers.TryFloat(json, at, out var f) ? new ConstantNode(f) : null;
            case ValueKind.Double:
                return _numbers.TryDouble(json, at, out var d) ? new ConstantNode(d) : null;
            case ValueKind.String:
                return json.ValueKind == JsonValueKind.String ? new ConstantNode(json.GetString()) : _context.Expected(at, "a string", json);
            case ValueKind.Enum:
                return _constants.ReadEnum(json, type, at);
            case ValueKind.Vector2:
            case ValueKind.Vector3:
            case ValueKind.Vector4:
                return ReadVector(json, shape.Kind, at);
            case ValueKind.Quaternion:
                return _constants.TryQuaternion(json, at, out var q) ? new ConstantNode(q) : null;
            case ValueKind.Color:
                return _constants.ReadColor(json, at);
            case ValueKind.Curve:
                return _constants.ReadCurve(json, at);
            case ValueKind.Event:
                return _events.ReadEvent(json, shape, at);
            case ValueKind.Call:
                return _events.ReadCall(json, at);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadSequence(json, shape, at);
            case ValueKind.ObjectRef:
            case ValueKind.ComponentRef:
                // TryGetProperty throws unless the JSON is an object, so the kind is tested first.
                // Other forms, such as a plain string, go on to ReadRef, which judges them.
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("prefab", out _)) return _references.ReadPrefab(json, type, at);
                return _references.ReadRef(json, type, at);
            case ValueKind.AssetRef:
                return _references.ReadAsset(json, type, at);
            case ValueKind.Interface:
                // The keys decide how an interface value is read, and "ref" wins over "asset" when
                // both are present. With neither, the object is taken as fields, so an
                // implementation's own field under one of these two names would turn it into a
                // reference.
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _)) return _references.ReadRef(json, type, at);
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out _)) return _references.ReadAsset(json, type, at);
                return ReadComposite(json, type, at);
            case ValueKind.Abstract:
            case ValueKind.Composite:
                return ReadComposite(json, type, at);
            default:
                return _context.Fail(at, $"a {Names.Of(type)} cannot be set from content");
        }
    }

    private ConstantNode? ReadVector(JsonElement json, ValueKind kind, Where at)
    {
        // Four floats fit the largest vector. The slice passed on has the length of the wanted
        // one, which is how TryFloats learns the number of components: 2 for a Vector2, leaving
        // the last two slots unused.
        Span<float> v = stackalloc float[4];
        var count = kind switch { ValueKind.Vector2 => 2, ValueKind.Vector3 => 3, _ => 4 };
        if (!_numbers.TryFloats(json, v[..count], at)) return null;
        return kind switch
        {
            ValueKind.Vector2 => new ConstantNode(new Vector2(v[0], v[1])),
            ValueKind.Vector3 => new ConstantNode(new Vector3(v[0], v[1], v[2])),
            _ => new ConstantNode(new Vector4(v[0], v[1], v[2], v[3])),
        };
    }

    /// <summary>Reads the members of a JSON object onto a type into <paramref name="values"/>, skipping the keys the caller handles.</summary>
    public void ReadMembers(JsonElement json, Type type, Where at, List<MemberValue> values, params ReadOnlySpan<string> reserved)
    {
        var members = ContentMembers.Of(type);
        foreach (var property in _context.Properties(json, at))
        {
            // Reserved keys are skipped before the lookup, or they would be reported as unknown
            // fields. ReadComposite reserves "type", which it has already used to choose the
            // class.
            if (reserved.Contains(property.Name)) continue;
            var member = members.Find(property.Name);
            var here = at.Member(property.Name);
            if (member is null)
            {
                _context.Errors.Add(here, $"unknown field; {Names.Of(type)} has {members.Names}");
                continue;
            }
            // Checked before the value is looked at, so the error names the field's type whatever
            // the JSON holds.
            if (!ValueShape.Of(member.Type).IsSupported)
            {
                _context.Errors.Add(here, $"a {Names.Of(member.Type)} cannot be set from content");
                continue;
            }
            // Null means the error is already reported; the field is left out and the next key is
            // read.
            if (ReadMember(property.Value, member, here) is not { } value) continue;
            // The range is tested on the finished node, not on the JSON, and a value that fails it
            // is not added.
            if (member.Range is null || _numbers.CheckRange(member.Range, value, here)) values.Add(new MemberValue(member, value));
        }
    }

    // What a member's declaration says about null applies to the member and to the items of an array or list.
    private ValueNode? ReadMember(JsonElement json, ContentMember member, Where at)
    {
        // This must come before Read, which knows only the type: a field can refuse null even
        // though its type would accept it.
        if (json.ValueKind == JsonValueKind.Null && !member.AllowsNull) return _context.Fail(at, NullRefused(member.Type));
        var shape = ValueShape.Of(member.Type);
        // Read would call ReadSequence with its default and let null items through to the element
        // type's own rule, so a field with stricter items goes there directly. The strictness
        // covers one level: the items of an inner array are read through Read again, with the
        // default.
        if (!member.ItemsAllowNull && shape.Kind is ValueKind.Array or ValueKind.List) return ReadSequence(json, shape, at, itemsAllowNull: false);
        return Read(json, member.Type, at);
    }

    /// <summary>
    /// Used for a field and for an item alike; for arrays and lists the message also shows how to
    /// write an empty one.
    /// </summary>
    private static string NullRefused(Type type) => ValueShape.Of(type).Kind is ValueKind.Array or ValueKind.List
        ? $"null is not allowed for this {Names.Of(type)}; an empty one is []"
        : $"null is not allowed for this {Names.Of(type)}";

    private ValueNode? ReadSequence(JsonElement json, ValueShape type, Where at, bool itemsAllowNull = true)
    {
        if (json.ValueKind != JsonValueKind.Array) return _context.Expected(at, $"an array of {Names.Of(type.Element!)}", json);
        var items = new List<ValueNode>(json.GetArrayLength());
        var ok = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index advances for failed items too, so an error points to the item's position
            // in the file.
            var here = at.Item(index++);
            var value = item.ValueKind == JsonValueKind.Null && !itemsAllowNull ? _context.Fail(here, NullRefused(type.Element!)) : Read(item, type.Element!, here);
            // For strings, ["a", 1, 2] reports items 1 and 2 and then gives null. The list would
            // hold just "a" by then, so it is not handed on with items missing.
            if (value is null) ok = false;
            else items.Add(value);
        }
        return ok ? new SequenceNode(type, items) : null;
    }

    private ValueNode? ReadComposite(JsonElement json, Type declared, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object) return _context.Expected(at, $"an object of {Names.Of(declared)} fields", json);
        var type = declared;
        // The "type" key may be left out when the declared type can itself be made; if present, it
        // replaces the declared type for the fields that follow.
        if (json.TryGetProperty("type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String) return _context.Expected(at.Member("type"), "a type name", typeName);
            if (_context.ResolveType(typeName, declared, at.Member("type")) is not { } named) return null;
            // ValueBuilder later creates the object through Activator.CreateInstance without
            // arguments, so a type that cannot be made that way is refused now, while the place in
            // the file is known.
            if (!ValueShape.IsComposite(named)) return _context.Fail(at.Member("type"), $"a {Names.Of(named)} cannot be made from content (it needs a parameterless constructor)");
            type = named;
        }
        else if (!ValueShape.IsComposite(declared))
        {
            // Reached without a "type" key: an abstract class or interface can be helped by naming
            // an implementation, so its message asks for one, while another class lacks a usable
            // constructor.
            return _context.Fail(at, declared.IsAbstract || declared.IsInterface
                ? $"a {Names.Of(declared)} needs \"type\" naming a registered implementation"
                : $"a {Names.Of(declared)} cannot be made from content (it needs a parameterless constructor)");
        }
        // ReadMembers returns nothing, so failure is read from the error count. With 2 errors
        // before, one unknown field makes 3 and the whole object becomes null, though its other
        // fields were still read and checked.
        var count = _context.Errors.Count;
        var members = new List<MemberValue>();
        ReadMembers(json, type, at, members, "type");
        return _context.Errors.Count == count ? new CompositeNode(type, members) : null;
    }
}
