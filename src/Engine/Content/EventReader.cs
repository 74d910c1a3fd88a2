/*
 * Reads the listeners of scene events, and calls without a target, into nodes bound to a reflected
 * method. A listener takes two steps: ReadListener checks its fields and creates a node holding
 * only the target, then CompleteListener, deferred through the context, finds the method and reads
 * the argument. A call names its component type directly, so ReadCall does all of this at once.
 * Problems go to the context's error list, and the readers return null for what they reject.
 */
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Reads scene events: arrays of listeners <c>{"target", "component"?, "method", "argument"?}</c>. A listener's method is
/// looked up once every id of the file is known, since it depends on the target's component type.
/// </summary>
internal sealed class EventReader(ReadContext context, ReferenceReader references, ValueReader values)
{
    public ValueNode? ReadEvent(JsonElement json, ValueShape type, Where at)
    {
        // Listeners point at objects by id, so a context without an id scope cannot hold them.
        if (context.Ids is null) return context.Fail(at, "an asset cannot hold scene events");
        if (json.ValueKind != JsonValueKind.Array) return context.Expected(at, "an array of listeners", json);
        // A rejected listener is left out while the others stay, and the index still counts it, so
        // locations match the JSON.
        var listeners = new List<ListenerNode>();
        var index = 0;
        foreach (var item in json.EnumerateArray())
            if (ReadListener(item, type.Element, at.Item(index++)) is { } listener) listeners.Add(listener);
        return new EventNode(type, listeners);
    }

    /// <summary>Reads a call without a target, <c>{"component", "method", "argument"?}</c>; assets may hold them.</summary>
    public ValueNode? ReadCall(JsonElement json, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object) return context.Expected(at, "a call {\"component\", \"method\", \"argument\"?}", json);
        // Nullable elements keep an absent field apart from an explicit JSON null: "argument":
        // null has a value, of kind Null, and counts as an argument given.
        JsonElement? component = null, method = null, argument = null;
        foreach (var property in context.Properties(json, at))
        {
            switch (property.Name)
            {
                case "component": component = property.Value; break;
                case "method": method = property.Value; break;
                case "argument": argument = property.Value; break;
                default:
                    context.Errors.Add(at.Member(property.Name), "unknown call field; a call has component, method and argument");
                    return null;
            }
        }
        // Each pattern fails for a missing field as well as for one of the wrong kind, so one
        // message covers both.
        if (component is not { ValueKind: JsonValueKind.String } || method is not { ValueKind: JsonValueKind.String })
            return context.Fail(at, "a call needs \"component\" (a component type name) and \"method\" (a method name)");
        if (context.ResolveType(component.Value, typeof(Component), at.Member("component")) is not { } type) return null;
        // The null says that no event supplies an argument here; a parameter can be filled only
        // from the call itself.
        if (!ListenerMethods.TryFind(type, method.Value.GetString()!, null, argument is not null, out var found, out var error)) return context.Fail(at.Member("method"), error);
        ValueNode? value = null;
        // Parameter 0 exists because TryFind was told that an argument is given. An argument that
        // cannot be read rejects the call, so a null value in the node means that none was
        // written.
        if (argument is not null && (value = values.Read(argument.Value, found.GetParameters()[0].ParameterType, at.Member("argument"))) is null) return null;
        return new CallNode(type, found, value);
    }

    private ListenerNode? ReadListener(JsonElement json, Type? eventArgument, Where at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Expected(at, "a listener {\"target\", \"component\", \"method\"}", json);
            return null;
        }
        JsonElement? target = null, argument = null;
        string? method = null;
        Type? component = null;
        // A bad field clears this instead of returning, so the remaining fields are still checked
        // and one pass reports several mistakes.
        var ok = true;
        foreach (var property in context.Properties(json, at))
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
                        context.Expected(here, "a method name", property.Value);
                        ok = false;
                    }
                    break;
                case "component":
                    // The &= operator evaluates its right side even when ok is already false, so
                    // the type is resolved, and an error in it found, after an earlier failure.
                    if (property.Value.ValueKind == JsonValueKind.String) ok &= (component = context.ResolveType(property.Value.GetString()!, typeof(Component), here)) is not null;
                    else
                    {
                        context.Expected(here, "a component type name", property.Value);
                        ok = false;
                    }
                    break;
                default:
                    context.Errors.Add(here, "unknown listener field; a listener has target, component, method and argument");
                    ok = false;
                    break;
            }
        }
        if (target is null || method is null)
        {
            context.Fail(at, "a listener needs \"target\" and \"method\"");
            return null;
        }
        // The target is checked before ok is looked at, so its problems are reported even if
        // another field has already failed.
        if (!references.TryRefPath(target.Value, at.Member("target"), allowsComponent: false, out var path) || !ok) return null;
        var listener = new ListenerNode(new RefNode(path, component, typeof(Component)));
        // The target may be declared further down the file, so the lookup waits. The node returned
        // now is the same instance that the closure fills in later.
        context.Defer(() => CompleteListener(listener, method, argument, eventArgument, at));
        return listener;
    }

    private void CompleteListener(ListenerNode listener, string method, JsonElement? argument, Type? eventArgument, Where at)
    {
        var target = (RefNode)listener.Target;
        Type? type;
        // An object alone does not say which component is meant, so it needs "component"; an id
        // that belongs to a component settles the type by itself. TryFind succeeds for both, hence
        // the test on obj. A path that finds nothing goes on to CheckTarget.
        if (target.Component is null && context.Ids!.TryFind(target.Path, out var obj, out _, out _) && obj is not null)
        {
            context.Errors.Add(at.Member("component"), $"'{target.Text}' is an object; name the component the method is on");
            return;
        }
        if ((type = references.CheckTarget(target, at.Member("target"))) is null) return;
        if (!ListenerMethods.TryFind(type, method, eventArgument, argument is not null, out var found, out var error))
        {
            context.Errors.Add(at.Member("method"), error);
            return;
        }
        listener.Method = found;
        // The argument can be read only now, because the type of the method's first parameter
        // decides how its JSON is understood.
        if (argument is not null) listener.Argument = values.Read(argument.Value, found.GetParameters()[0].ParameterType, at.Member("argument"));
    }
}
