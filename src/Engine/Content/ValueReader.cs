using System.Globalization;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Reads a JSON value as the value of a declared field type, checking everything that can be checked without building;
/// references are checked once the whole file is read. Returns null after reporting an error.
/// </summary>
internal sealed class ValueReader(ReadContext context)
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> EnumNames = new();
    private static readonly string[] QuaternionKeys = ["x", "y", "z", "w"];

    private ErrorList Errors => context.Errors;

    public ValueNode? Read(JsonElement json, Type type, Where at)
    {
        var shape = ValueShape.Of(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (shape.AllowsNull && shape.IsSupported) return ConstantNode.Null;
            return Fail(at, $"null is not allowed for a {Names.Of(type)}");
        }
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantNode(json.GetBoolean()) : Expected(at, "true or false", json);
            case ValueKind.Int:
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? new ConstantNode(i) : Expected(at, "a whole number (int)", json);
            case ValueKind.Long:
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? new ConstantNode(l) : Expected(at, "a whole number (long)", json);
            case ValueKind.Float:
                return TryFloat(json, at, out var f) ? new ConstantNode(f) : null;
            case ValueKind.Double:
                return TryDouble(json, at, out var d) ? new ConstantNode(d) : null;
            case ValueKind.String:
                return json.ValueKind == JsonValueKind.String ? new ConstantNode(json.GetString()) : Expected(at, "a string", json);
            case ValueKind.Enum:
                return ReadEnum(json, type, at);
            case ValueKind.Vector2:
                return TryFloats(json, 2, at, out var v2) ? new ConstantNode(new Vector2(v2[0], v2[1])) : null;
            case ValueKind.Vector3:
                return TryFloats(json, 3, at, out var v3) ? new ConstantNode(new Vector3(v3[0], v3[1], v3[2])) : null;
            case ValueKind.Vector4:
                return TryFloats(json, 4, at, out var v4) ? new ConstantNode(new Vector4(v4[0], v4[1], v4[2], v4[3])) : null;
            case ValueKind.Quaternion:
                return TryQuaternion(json, at, out var q) ? new ConstantNode(q) : null;
            case ValueKind.Color:
                return ReadColor(json, at);
            case ValueKind.Curve:
                return ReadCurve(json, at);
            case ValueKind.Event:
                return ReadEvent(json, shape, at);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadSequence(json, shape, at);
            case ValueKind.ObjectRef:
            case ValueKind.ComponentRef:
                return ReadRef(json, type, at);
            case ValueKind.AssetRef:
                return ReadAsset(json, type, at);
            case ValueKind.Interface:
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _)) return ReadRef(json, type, at);
                if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out _)) return ReadAsset(json, type, at);
                return ReadComposite(json, type, at);
            case ValueKind.Abstract:
            case ValueKind.Composite:
                return ReadComposite(json, type, at);
            default:
                return Fail(at, $"a {Names.Of(type)} cannot be set from content");
        }
    }

    /// <summary>Reads the members of a JSON object onto a type, skipping the keys the caller handles.</summary>
    public List<MemberValue> ReadMembers(JsonElement json, Type type, Where at, params string[] reserved)
    {
        var members = ContentMembers.Of(type);
        var values = new List<MemberValue>();
        foreach (var property in Properties(json, at))
        {
            if (Array.IndexOf(reserved, property.Name) >= 0) continue;
            var member = members.Find(property.Name);
            var here = at.Member(property.Name);
            if (member is null)
            {
                Errors.Add(here, $"unknown field; {Names.Of(type)} has {members.Names}");
                continue;
            }
            if (!ValueShape.Of(member.Type).IsSupported)
            {
                Errors.Add(here, $"a {Names.Of(member.Type)} cannot be set from content");
                continue;
            }
            if (Read(property.Value, member.Type, here) is { } value) values.Add(new MemberValue(member, value));
        }
        return values;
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

    public bool TryFloats(JsonElement json, int count, Where at, out float[] values)
    {
        values = new float[count];
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            Expected(at, $"an array of {count} numbers", json);
            return false;
        }
        var ok = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            ok &= TryFloat(item, at.Item(index), out values[index]);
            index++;
        }
        return ok;
    }

    public bool TryQuaternion(JsonElement json, Where at, out Quaternion q)
    {
        q = Quaternion.Identity;
        if (json.ValueKind != JsonValueKind.Object)
        {
            Expected(at, "a quaternion {\"x\", \"y\", \"z\", \"w\"} or {\"euler\": [x, y, z]}", json);
            return false;
        }
        if (json.TryGetProperty("euler", out var euler))
        {
            if (!OnlyKeys(json, at, "euler")) return false;
            if (!TryFloats(euler, 3, at.Member("euler"), out var degrees)) return false;
            q = Euler.ToQuaternion(degrees[0], degrees[1], degrees[2]);
            return true;
        }
        if (!OnlyKeys(json, at, QuaternionKeys)) return false;
        var parts = new float[4];
        var ok = true;
        for (var k = 0; k < 4; k++)
        {
            if (!json.TryGetProperty(QuaternionKeys[k], out var part))
            {
                Errors.Add(at, $"a quaternion needs \"{QuaternionKeys[k]}\"");
                ok = false;
            }
            else ok &= TryFloat(part, at.Member(QuaternionKeys[k]), out parts[k]);
        }
        q = new Quaternion(parts[0], parts[1], parts[2], parts[3]);
        return ok;
    }

    private bool TryFloat(JsonElement json, Where at, out float value)
    {
        value = 0f;
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out value) && float.IsFinite(value)) return true;
        if (json.ValueKind == JsonValueKind.String && TryNonFinite(json.GetString(), out var special))
        {
            value = (float)special;
            return true;
        }
        Expected(at, "a number (float)", json);
        return false;
    }

    private bool TryDouble(JsonElement json, Where at, out double value)
    {
        value = 0d;
        if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out value) && double.IsFinite(value)) return true;
        if (json.ValueKind == JsonValueKind.String && TryNonFinite(json.GetString(), out value)) return true;
        Expected(at, "a number (double)", json);
        return false;
    }

    // JSON has no literal for these, so files spell them as strings.
    private static bool TryNonFinite(string? text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0d,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private ValueNode? ReadEnum(JsonElement json, Type type, Where at)
    {
        var names = EnumNames.GetOrAdd(type, static t => Enum.GetNames(t).ToDictionary(n => n, n => Enum.Parse(t, n), StringComparer.Ordinal));
        if (json.ValueKind == JsonValueKind.String && names.TryGetValue(json.GetString()!, out var value)) return new ConstantNode(value);
        if (json.ValueKind == JsonValueKind.String && type.IsDefined(typeof(FlagsAttribute), false) && TryCombineFlags(json.GetString()!, type, names, out var flags))
            return new ConstantNode(flags);
        var valid = $"one of {string.Join(", ", names.Keys)}";
        return json.ValueKind == JsonValueKind.String
            ? Fail(at, $"'{json.GetString()}' is not a {Names.Of(type)}; expected {valid}")
            : Expected(at, $"the name of a {Names.Of(type)} ({valid})", json);
    }

    // A set of flags is written as its names joined by commas, "Transform, Parent".
    private static bool TryCombineFlags(string text, Type type, Dictionary<string, object> names, out object value)
    {
        ulong bits = 0;
        foreach (var part in text.Split(','))
        {
            if (!names.TryGetValue(part.Trim(), out var flag))
            {
                value = null!;
                return false;
            }
            bits |= Convert.ToUInt64(flag, CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    private ValueNode? ReadColor(JsonElement json, Where at)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return Color.TryFromHex(json.GetString()!, out var color)
                ? new ConstantNode(color)
                : Fail(at, $"'{json.GetString()}' is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        if (json.ValueKind != JsonValueKind.Array) return Expected(at, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", json);
        return TryFloats(json, 4, at, out var c) ? new ConstantNode(new Color(c[0], c[1], c[2], c[3])) : null;
    }

    private ValueNode? ReadCurve(JsonElement json, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object) return Expected(at, "a curve {\"keys\": [...]}", json);
        if (!OnlyKeys(json, at, "keys")) return null;
        if (!json.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array) return Fail(at, "a curve needs \"keys\": an array of keys");
        var result = new List<Keyframe>();
        var ok = true;
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var here = at.Member("keys").Item(index++);
            if (TryKey(key, here, out var keyframe)) result.Add(keyframe);
            else ok = false;
        }
        return ok ? new CurveNode([.. result]) : null;
    }

    private bool TryKey(JsonElement json, Where at, out Keyframe key)
    {
        key = default;
        if (json.ValueKind != JsonValueKind.Object)
        {
            Expected(at, "a key {\"time\", \"value\", ...}", json);
            return false;
        }
        float time = 0f, value = 0f, inTangent = 0f, outTangent = 0f, inWeight = 0f, outWeight = 0f;
        var mode = WeightedMode.None;
        var ok = true;
        foreach (var property in Properties(json, at))
        {
            var here = at.Member(property.Name);
            switch (property.Name)
            {
                case "time": ok &= TryFloat(property.Value, here, out time); break;
                case "value": ok &= TryFloat(property.Value, here, out value); break;
                case "inTangent": ok &= TryFloat(property.Value, here, out inTangent); break;
                case "outTangent": ok &= TryFloat(property.Value, here, out outTangent); break;
                case "inWeight": ok &= TryFloat(property.Value, here, out inWeight); break;
                case "outWeight": ok &= TryFloat(property.Value, here, out outWeight); break;
                case "weightedMode":
                    if (ReadEnum(property.Value, typeof(WeightedMode), here) is ConstantNode { Value: WeightedMode m }) mode = m;
                    else ok = false;
                    break;
                default:
                    Errors.Add(here, "unknown key field; a key has time, value, inTangent, outTangent, inWeight, outWeight and weightedMode");
                    ok = false;
                    break;
            }
        }
        if (!json.TryGetProperty("time", out _) || !json.TryGetProperty("value", out _))
        {
            Errors.Add(at, "a key needs \"time\" and \"value\"");
            return false;
        }
        key = new Keyframe(time, value, inTangent, outTangent) { InWeight = inWeight, OutWeight = outWeight, WeightedMode = mode };
        return ok;
    }

    private ValueNode? ReadSequence(JsonElement json, ValueShape type, Where at)
    {
        if (json.ValueKind != JsonValueKind.Array) return Expected(at, $"an array of {Names.Of(type.Element!)}", json);
        var items = new List<ValueNode>(json.GetArrayLength());
        var ok = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(item, type.Element!, at.Item(index++));
            if (value is null) ok = false;
            else items.Add(value);
        }
        return ok ? new SequenceNode(type, items) : null;
    }

    private ValueNode? ReadComposite(JsonElement json, Type declared, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object) return Expected(at, $"an object of {Names.Of(declared)} fields", json);
        var type = declared;
        if (json.TryGetProperty("type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String) return Expected(at.Member("type"), "a type name", typeName);
            if (ResolveType(typeName.GetString()!, declared, at.Member("type")) is not { } named) return null;
            if (!ValueShape.IsComposite(named)) return Fail(at.Member("type"), $"a {Names.Of(named)} cannot be made from content (it needs a parameterless constructor)");
            type = named;
        }
        else if (!ValueShape.IsComposite(declared))
        {
            return Fail(at, declared.IsAbstract || declared.IsInterface
                ? $"a {Names.Of(declared)} needs \"type\" naming a registered implementation"
                : $"a {Names.Of(declared)} cannot be made from content (it needs a parameterless constructor)");
        }
        var count = Errors.Count;
        var members = ReadMembers(json, type, at, "type");
        return Errors.Count == count ? new CompositeNode(type, members) : null;
    }

    private Type? ResolveType(string name, Type required, Where at) => context.ResolveType(name, required, at);

    private ValueNode? ReadRef(JsonElement json, Type declared, Where at)
    {
        if (context.Ids is null) return Fail(at, "an asset cannot reference scene objects");
        if (!TryRefPath(json, at, allowsComponent: true, out var path)) return null;
        Type? component = null;
        if (json.TryGetProperty("component", out var componentName))
        {
            if (declared == typeof(SceneObject)) return Fail(at.Member("component"), "a SceneObject reference names no component");
            if (componentName.ValueKind != JsonValueKind.String) return Expected(at.Member("component"), "a component type name", componentName);
            component = ResolveType(componentName.GetString()!, typeof(Component), at.Member("component"));
            if (component is null) return null;
            if (!declared.IsAssignableFrom(component)) return Fail(at.Member("component"), $"a {Names.Of(component)} is not a {Names.Of(declared)}");
        }
        var node = new RefNode(path, component, declared);
        context.Defer(() => CheckTarget(node, at));
        return node;
    }

    /// <summary>The "ref" of a reference object: ids separated by '/'.</summary>
    private bool TryRefPath(JsonElement json, Where at, bool allowsComponent, out string[] path)
    {
        path = [];
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var text))
        {
            Expected(at, "a reference {\"ref\": \"id\"}", json);
            return false;
        }
        if (!(allowsComponent ? OnlyKeys(json, at, "ref", "component") : OnlyKeys(json, at, "ref"))) return false;
        if (text.ValueKind != JsonValueKind.String)
        {
            Expected(at.Member("ref"), "an id", text);
            return false;
        }
        path = text.GetString()!.Split('/');
        if (Array.IndexOf(path, "") < 0) return true;
        Errors.Add(at.Member("ref"), $"'{text.GetString()}' is not an id path");
        return false;
    }

    /// <summary>
    /// The component type a reference lands on, checked against every id of the file: the named component, or an object's
    /// first component of the reference's component (or declared) type; typeof(SceneObject) for an object reference.
    /// </summary>
    private Type? CheckTarget(RefNode node, Where at)
    {
        if (!context.Ids!.TryFind(node.Path, out var obj, out var component, out var error))
        {
            Errors.Add(at, error);
            return null;
        }
        if (node.Declared == typeof(SceneObject))
        {
            if (obj is not null) return typeof(SceneObject);
            Errors.Add(at, $"'{node.Text}' is a component; a SceneObject reference names an object");
            return null;
        }
        if (component is not null)
        {
            if (node.Component is null && node.Declared.IsAssignableFrom(component.Type)) return component.Type;
            Errors.Add(at, node.Component is not null
                ? $"'{node.Text}' is a component; \"component\" goes with object ids"
                : $"'{node.Text}' is a {Names.Of(component.Type)}, not a {Names.Of(node.Declared)}");
            return null;
        }
        var wanted = node.Component ?? node.Declared;
        if (ReadContext.FirstComponent(obj!, wanted) is { } found) return found;
        Errors.Add(at, $"'{node.Text}' has no {Names.Of(wanted)}");
        return null;
    }

    private ValueNode? ReadAsset(JsonElement json, Type declared, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("asset", out var text)) return Expected(at, "an asset reference {\"asset\": \"path\"}", json);
        if (!OnlyKeys(json, at, "asset")) return null;
        if (text.ValueKind != JsonValueKind.String) return Expected(at.Member("asset"), "a content path", text);
        var path = text.GetString()!;
        if (!ContentFiles.CheckPath(path, at, Errors)) return null;
        if (context.Content.Assets.Resolve(path, at, Errors) is not { } asset) return null;
        return declared.IsInstanceOfType(asset) ? new AssetNode(asset) : Fail(at, $"'{path}' is a {Names.Of(asset.GetType())}, not a {Names.Of(declared)}");
    }

    private ValueNode? ReadEvent(JsonElement json, ValueShape type, Where at)
    {
        if (context.Ids is null) return Fail(at, "an asset cannot hold scene events");
        if (json.ValueKind != JsonValueKind.Array) return Expected(at, "an array of listeners", json);
        var listeners = new List<ListenerNode>();
        var index = 0;
        foreach (var item in json.EnumerateArray())
            if (ReadListener(item, type.Element, at.Item(index++)) is { } listener) listeners.Add(listener);
        return new EventNode(type, listeners);
    }

    private ListenerNode? ReadListener(JsonElement json, Type? eventArgument, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Expected(at, "a listener {\"target\", \"component\", \"method\"}", json);
            return null;
        }
        JsonElement? target = null, argument = null;
        string? method = null;
        Type? component = null;
        var ok = true;
        foreach (var property in Properties(json, at))
        {
            var here = at.Member(property.Name);
            switch (property.Name)
            {
                case "target": target = property.Value; break;
                case "argument": argument = property.Value; break;
                case "method":
                    if (property.Value.ValueKind == JsonValueKind.String) method = property.Value.GetString();
                    else
                    {
                        Expected(here, "a method name", property.Value);
                        ok = false;
                    }
                    break;
                case "component":
                    if (property.Value.ValueKind == JsonValueKind.String) ok &= (component = ResolveType(property.Value.GetString()!, typeof(Component), here)) is not null;
                    else
                    {
                        Expected(here, "a component type name", property.Value);
                        ok = false;
                    }
                    break;
                default:
                    Errors.Add(here, "unknown listener field; a listener has target, component, method and argument");
                    ok = false;
                    break;
            }
        }
        if (target is null || method is null)
        {
            Fail(at, "a listener needs \"target\" and \"method\"");
            return null;
        }
        if (!TryRefPath(target.Value, at.Member("target"), allowsComponent: false, out var path) || !ok) return null;
        var listener = new ListenerNode(new RefNode(path, component, typeof(Component)));
        context.Defer(() => CompleteListener(listener, method, argument, eventArgument, at));
        return listener;
    }

    // Needs the target's component type, known once every id of the file is.
    private void CompleteListener(ListenerNode listener, string method, JsonElement? argument, Type? eventArgument, Where at)
    {
        var target = (RefNode)listener.Target;
        Type? type;
        if (target.Component is null && context.Ids!.TryFind(target.Path, out var obj, out _, out _) && obj is not null)
        {
            Errors.Add(at.Member("component"), $"'{target.Text}' is an object; name the component the method is on");
            return;
        }
        if ((type = CheckTarget(target, at.Member("target"))) is null) return;
        if (!ListenerMethods.TryFind(type, method, eventArgument, argument is not null, out var found, out var error))
        {
            Errors.Add(at.Member("method"), error);
            return;
        }
        listener.Method = found;
        if (argument is not null) listener.Argument = Read(argument.Value, found.GetParameters()[0].ParameterType, at.Member("argument"));
    }

    private bool OnlyKeys(JsonElement json, Where at, params string[] keys)
    {
        var ok = true;
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(keys, property.Name) >= 0) continue;
            Errors.Add(at.Member(property.Name), $"unknown field; expected {string.Join(", ", keys.Select(static k => $"\"{k}\""))}");
            ok = false;
        }
        return ok;
    }

    // Return null so that a failed read can end with them.
    private ValueNode? Expected(Where at, string expected, JsonElement got) => Fail(at, $"expected {expected}, got {Names.Of(got.ValueKind)}");

    private ValueNode? Fail(Where at, string message)
    {
        Errors.Add(at, message);
        return null;
    }
}
