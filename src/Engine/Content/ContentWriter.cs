/*
 * Turns live scenes, object trees and assets into JSON text in two steps: SceneCapture reads the
 * live objects into nodes, then a set of recursive methods walks those nodes and emits JSON. Each
 * public entry point makes one ErrorList, passes it to both steps and hands a callback to Write,
 * which owns the stream, throws if anything was recorded and otherwise formats the text. A problem
 * in the content is recorded and writing carries on, so one exception can report several, while a
 * node or value kind with no case throws at once. Default instances, cached statically per type
 * and shared by all writers, decide which fields are left out.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Writes scenes, prefabs (one object tree) and configuration assets in the content format, so that reading the text
/// back gives the same tree, names, tags, flags, poses, field values and references. Prefab instances are written
/// expanded. A field that holds what a new instance of its type holds (an equal value, or an empty array or list) is left out.
/// </summary>
public sealed class ContentWriter(ContentTypeRegistry types)
{
    /// <summary>
    /// The relaxed encoder leaves characters such as accented letters, '&amp;' and '&lt;' as they
    /// are, so names stay readable in the files. The result is plain JSON, not text escaped for
    /// embedding in HTML.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Holds one instance per type, or null when none could be made, so a failed construction is
    /// not tried again. The instances are shared between writers and threads and serve only as a
    /// reference to compare with; changing one would change which fields get left out.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();

    /// <summary>The scene as a <c>*.scene.json</c> text.</summary>
    /// <exception cref="ContentException">Something in the scene has no content form (an unregistered type, a reference out of the scene, ...).</exception>
    public string WriteScene(Scene scene)
    {
        var errors = new ErrorList();
        // The first argument is what errors name as the file; a scene that has no path falls back
        // to its name.
        var roots = new SceneCapture(scene.Path ?? scene.Name, forCopy: false, errors).Capture(scene.RootObjects);
        return Write(errors, json =>
        {
            json.WriteStartObject();
            json.WriteString("name", scene.Name);
            json.WriteStartArray("objects");
            foreach (var root in roots) WriteObject(json, root, errors);
            json.WriteEndArray();
            json.WriteEndObject();
        });
    }

    /// <summary>An object and everything below it as a <c>*.prefab.json</c> text; its references must stay inside it.</summary>
    /// <exception cref="ContentException">Something in the tree has no content form.</exception>
    public string WritePrefab(SceneObject root)
    {
        var errors = new ErrorList();
        // One root goes in, so its node is the first and the tree below hangs from it.
        var node = new SceneCapture(root.Name, forCopy: false, errors).Capture([root])[0];
        return Write(errors, json => WriteObject(json, node, errors));
    }

    /// <summary>A configuration asset as a <c>*.asset.json</c> text.</summary>
    /// <exception cref="ContentException">Something in the asset has no content form.</exception>
    public string WriteAsset(ContentAsset asset)
    {
        var errors = new ErrorList();
        var at = new Where(asset.ContentPath ?? asset.GetType().Name, null, asset.GetType().Name);
        var node = new SceneCapture(at.File, forCopy: false, errors).CaptureObject(asset, at);
        return Write(errors, json =>
        {
            json.WriteStartObject();
            // The top level of an asset always names its type, since no declared member type
            // exists there from which a reader could infer it.
            json.WriteString("type", TypeName(node.Type, at, errors));
            WriteMembers(json, node.Type, node.Members, at, errors);
            json.WriteEndObject();
        });
    }

    /// <summary>
    /// Runs the callback into memory and returns the text only when no error was recorded by
    /// capture or by writing. Methods further down may therefore emit a placeholder after recording
    /// an error, because that text is thrown away here.
    /// </summary>
    private static string Write(ErrorList errors, Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The inner using must end before the stream is read: disposing the writer flushes its
        // buffered output, and without that ToArray could miss the end of the text.
        using (var json = new Utf8JsonWriter(stream, Options)) write(json);
        errors.ThrowIfAny();
        return JsonLayout.Format(stream.ToArray());
    }

    /// <summary>
    /// Writes one object and recurses into its children. Name is always present; the rest appears
    /// only when it says something, so an active, untagged object without an id, at the origin,
    /// unrotated and at scale one, with no components or children, becomes just {"name": ...}.
    /// </summary>
    private void WriteObject(Utf8JsonWriter json, ObjectNode node, ErrorList errors)
    {
        json.WriteStartObject();
        json.WriteString("name", node.Name);
        if (node.Id is not null) json.WriteString("id", node.Id);
        if (node.Tag is not null) json.WriteString("tag", node.Tag);
        // Active is nullable: both null and true write nothing, so only an explicit false reaches
        // the file.
        if (node.Active == false) json.WriteBoolean("active", false);
        if (node.Position is { } p && p != Vector3.Zero) WriteFloats(json, "position", p.X, p.Y, p.Z);
        // Compares components exactly, so (0, 0, 0, -1), the same rotation as identity, is still
        // written.
        if (node.Rotation is { } q && q != Quaternion.Identity) WriteQuaternion(json, "rotation", q);
        if (node.Scale is { } s && s != Vector3.One) WriteFloats(json, "scale", s.X, s.Y, s.Z);
        if (node.Components.Count > 0)
        {
            json.WriteStartArray("components");
            foreach (var c in node.Components)
            {
                var at = new Where(node.File, node.Path, c.Type.Name);
                json.WriteStartObject();
                json.WriteString("type", TypeName(c.Type, at, errors));
                if (c.Id is not null) json.WriteString("id", c.Id);
                WriteMembers(json, c.Type, c.Members, at, errors);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        if (node.Children.Count > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in node.Children) WriteObject(json, child, errors);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes members in the order they were captured, into an object the caller has already
    /// opened, so a caller can put "type" or "id" first. When no default instance exists, nothing
    /// is skipped.
    /// </summary>
    private void WriteMembers(Utf8JsonWriter json, Type type, List<MemberValue> members, Where at, ErrorList errors)
    {
        var defaults = DefaultOf(type);
        foreach (var (member, value) in members)
        {
            if (defaults is not null && HoldsDefault(defaults, member, value)) continue;
            json.WritePropertyName(member.Name);
            WriteValue(json, value, member.Type, at.Member(member.Name), errors);
        }
    }

    /// <summary>
    /// Writes one value in the position the caller has prepared, either after a property name or
    /// inside an array. The declared type is what a reader will expect there; the location grows
    /// with each level, so an error can point at a path such as Bindings[2].Track.
    /// </summary>
    private void WriteValue(Utf8JsonWriter json, ValueNode value, Type declared, Where at, ErrorList errors)
    {
        switch (value)
        {
            case ConstantNode constant:
                WriteConstant(json, constant.Value, at, errors);
                break;
            case CurveNode curve:
                WriteCurve(json, curve.Keys);
                break;
            case SequenceNode sequence:
                json.WriteStartArray();
                for (var i = 0; i < sequence.Items.Count; i++) WriteValue(json, sequence.Items[i], sequence.Type.Element!, at.Item(i), errors);
                json.WriteEndArray();
                break;
            case CompositeNode composite:
                json.WriteStartObject();
                // The type is named only when it differs from the declared one: a class held by a
                // member declared as an interface needs it, a struct in a member of that same
                // struct type does not.
                if (composite.Type != declared) json.WriteString("type", TypeName(composite.Type, at, errors));
                WriteMembers(json, composite.Type, composite.Members, at, errors);
                json.WriteEndObject();
                break;
            case RefNode reference:
                json.WriteStartObject();
                json.WriteString("ref", reference.Text);
                if (reference.Component is not null) json.WriteString("component", TypeName(reference.Component, at, errors));
                json.WriteEndObject();
                break;
            case PrefabNode prefab:
                json.WriteStartObject();
                json.WriteString("prefab", prefab.Prefab.Path);
                json.WriteEndObject();
                break;
            case AssetNode asset:
                // With a null path the next lines write "asset": null, which never leaves this
                // class because the recorded error makes Write throw.
                if (asset.Asset.ContentPath is null) errors.Add(at, $"the {asset.Asset.GetType().Name} it refers to was not loaded from a file");
                json.WriteStartObject();
                json.WriteString("asset", asset.Asset.ContentPath);
                json.WriteEndObject();
                break;
            case EventNode evt:
                WriteEvent(json, evt, at, errors);
                break;
            case CallNode call:
                json.WriteStartObject();
                json.WriteString("component", TypeName(call.Component, at, errors));
                json.WriteString("method", call.Method.Name);
                if (call.Argument is not null)
                {
                    json.WritePropertyName("argument");
                    // The argument's declared type is the method's first parameter, so a
                    // polymorphic argument gets its "type" by the same rule as a member.
                    WriteValue(json, call.Argument, call.Method.GetParameters()[0].ParameterType, at.Member("argument"), errors);
                }
                json.WriteEndObject();
                break;
            default:
                // No content can be corrected to avoid this, so it is not added to the error list:
                // a new node kind needs its own case above.
                throw new InvalidOperationException($"A {value.GetType().Name} has no file form.");
        }
    }

    /// <summary>
    /// Writes listeners as an array in their list order. Each target must be a RefNode and each
    /// method must be set, as the cast and the dereference below rely on it. The component name
    /// sits beside "target", whereas a plain reference keeps it in the same object as "ref".
    /// </summary>
    private void WriteEvent(Utf8JsonWriter json, EventNode evt, Where at, ErrorList errors)
    {
        json.WriteStartArray();
        for (var i = 0; i < evt.Listeners.Count; i++)
        {
            var listener = evt.Listeners[i];
            var target = (RefNode)listener.Target;
            var here = at.Item(i);
            json.WriteStartObject();
            json.WriteStartObject("target");
            json.WriteString("ref", target.Text);
            json.WriteEndObject();
            if (target.Component is not null) json.WriteString("component", TypeName(target.Component, here, errors));
            json.WriteString("method", listener.Method!.Name);
            if (listener.Argument is not null)
            {
                json.WritePropertyName("argument");
                WriteValue(json, listener.Argument, listener.Method.GetParameters()[0].ParameterType, here.Member("argument"), errors);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteConstant(Utf8JsonWriter json, object? value, Where at, ErrorList errors)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: WriteFloat(json, f); break;
            case double d:
                // JSON numbers cannot express these values, so they become the strings "NaN",
                // "Infinity" or "-Infinity"; the invariant culture keeps the spelling the same on
                // every machine.
                if (double.IsFinite(d)) json.WriteNumberValue(d);
                else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                break;
            case string s: json.WriteStringValue(s); break;
            case Enum e:
                // GetName finds only a value with a name of its own; a combination such as A | B
                // falls through to FlagNames, which gives "A, B". A zero with no named member gets
                // null from both and is an error.
                var name = Enum.GetName(e.GetType(), e) ?? FlagNames(e);
                if (name is null) errors.Add(at, $"{e} is not a named {e.GetType().Name}");
                json.WriteStringValue(name);
                break;
            case Vector2 v: WriteFloats(json, null, v.X, v.Y); break;
            case Vector3 v: WriteFloats(json, null, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteFloats(json, null, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: WriteQuaternion(json, null, q); break;
            case Color c:
                // Hex when it reads back as exactly this colour.
                var hex = c.ToHex();
                // At full alpha the first seven characters, '#' and six digits, are enough. A
                // colour that hex would round fails the comparison and is written as four numbers,
                // so no precision is lost.
                if (Color.FromHex(hex) == c) json.WriteStringValue(c.A == 1f ? hex[..7] : hex);
                else WriteFloats(json, null, c.R, c.G, c.B, c.A);
                break;
            default: throw new InvalidOperationException($"A {value.GetType().Name} has no file form.");
        }
    }

    /// <summary>
    /// Time and value are always written, the other parts only when they are not zero or None: a
    /// key at time 1 with value 2 and nothing else set becomes {"time": 1, "value": 2}.
    /// </summary>
    private static void WriteCurve(Utf8JsonWriter json, Keyframe[] keys)
    {
        json.WriteStartObject();
        json.WriteStartArray("keys");
        foreach (var k in keys)
        {
            json.WriteStartObject();
            WriteFloat(json, "time", k.Time);
            WriteFloat(json, "value", k.Value);
            if (k.InTangent != 0f) WriteFloat(json, "inTangent", k.InTangent);
            if (k.OutTangent != 0f) WriteFloat(json, "outTangent", k.OutTangent);
            if (k.InWeight != 0f) WriteFloat(json, "inWeight", k.InWeight);
            if (k.OutWeight != 0f) WriteFloat(json, "outWeight", k.OutWeight);
            if (k.WeightedMode != WeightedMode.None) json.WriteString("weightedMode", k.WeightedMode.ToString());
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// A null name writes a bare object, for use where the property name is already written or
    /// inside an array; otherwise the property is opened here. WriteFloats follows the same rule.
    /// </summary>
    private static void WriteQuaternion(Utf8JsonWriter json, string? name, Quaternion q)
    {
        if (name is null) json.WriteStartObject();
        else json.WriteStartObject(name);
        WriteFloat(json, "x", q.X);
        WriteFloat(json, "y", q.Y);
        WriteFloat(json, "z", q.Z);
        WriteFloat(json, "w", q.W);
        json.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter json, string? name, params float[] values)
    {
        if (name is null) json.WriteStartArray();
        else json.WriteStartArray(name);
        foreach (var f in values) WriteFloat(json, f);
        json.WriteEndArray();
    }

    private static void WriteFloat(Utf8JsonWriter json, string name, float f)
    {
        json.WritePropertyName(name);
        WriteFloat(json, f);
    }

    // JSON has no literal for NaN and the infinities; files spell them as strings.
    private static void WriteFloat(Utf8JsonWriter json, float f)
    {
        if (float.IsFinite(f)) json.WriteNumberValue(f);
        else json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Gives the registry's name for the type, short or full. For an unregistered type it records
    /// the error and returns the full name, only so that writing can continue and find further
    /// problems.
    /// </summary>
    private string TypeName(Type type, Where at, ErrorList errors)
    {
        if (types.NameOf(type) is { } name) return name;
        errors.Add(at, $"type {type.FullName} is not registered for content");
        return type.FullName!;
    }

    // Constants equal to the new instance's, and empty arrays and lists where it has an empty one too.
    private static bool HoldsDefault(object defaults, ContentMember member, ValueNode value)
    {
        // Other nodes, such as references, curves and nested objects, are always written, even if
        // they match the new instance.
        if (value is not (ConstantNode or SequenceNode { Items.Count: 0 })) return false;
        try
        {
            var initial = member.Get(defaults);
            // Equals on the boxed values treats NaN as equal to NaN, so a field that starts as NaN
            // is left out too. An empty list is skipped only if the new instance has an empty one:
            // where that holds null, [] is written, since leaving it out would read back as null.
            return value is ConstantNode constant ? Equals(initial, constant.Value) : initial is System.Collections.IList { Count: 0 };
        }
        catch (System.Reflection.TargetInvocationException)
        {
            // The getter threw on the bare new instance, so its default is unknown; writing the
            // value is the choice that loses nothing.
            return false;
        }
    }

    // A new instance, to leave out fields that still hold what construction gives them; null when none can be made.
    private static object? DefaultOf(Type type) => Defaults.GetOrAdd(type, static t =>
    {
        try
        {
            // Non-public parameterless constructors count as well. A type without one, or whose
            // constructor throws, yields null, and its fields are then all written.
            return Activator.CreateInstance(t, nonPublic: true);
        }
        catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            return null;
        }
    });

    // A set of named flags reads back from its names joined by commas; a value with unnamed bits has no name.
    private static string? FlagNames(Enum value)
    {
        if (!value.GetType().IsDefined(typeof(FlagsAttribute), false)) return null;
        // For a flags enum, ToString gives the names only if they cover all the bits, and
        // otherwise the number: with A = 1 and B = 2, 3 gives "A, B" but 5 gives "5". Enum names
        // cannot start with a digit or '-', so the first character tells the two apart.
        var text = value.ToString();
        return char.IsDigit(text[0]) || text[0] == '-' ? null : text;
    }
}
