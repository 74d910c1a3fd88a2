using System.Collections;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Turns live objects into object nodes, the same form files are read into, for writing them or copying them. References
/// inside the captured trees become ids (an object's remembered file id when it has a unique one, else a new id from its
/// name); references outside are kept as they are for a copy and are an error for a file, except those to a prefab's
/// template, which a file names by its prefab. Only content fields are captured, and only the listeners configured in
/// content.
/// </summary>
internal sealed class SceneCapture(string file, bool forCopy, ErrorList errors)
{
    private const int MaxDepth = 64;
    private readonly Dictionary<SceneObject, ObjectNode> _objects = [];
    private readonly Dictionary<Component, ComponentNode> _components = [];
    private readonly List<(Component Component, ComponentNode Node, Where At)> _fields = [];
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _suffixes = new(StringComparer.Ordinal);

    public List<ObjectNode> Capture(IEnumerable<SceneObject> roots)
    {
        var nodes = roots.Select(r => Shape(r, null)).ToList();
        foreach (var (component, node, at) in _fields)
            foreach (var member in ContentMembers.Of(node.Type).All)
                if (ValueShape.Of(member.Type).IsSupported && TryGet(member, component, at, out var value))
                    node.Members.Add(new MemberValue(member, Value(value, member.Type, at.Member(member.Name), 0)));
        return nodes;
    }

    /// <summary>The content fields of a plain object (a configuration asset), as a node of its runtime type.</summary>
    public CompositeNode CaptureObject(object value, Where at) => Composite(value, at, 0);

    private ObjectNode Shape(SceneObject obj, string? parentPath)
    {
        var path = parentPath is null ? obj.Name : $"{parentPath}/{obj.Name}";
        var transform = obj.Transform;
        var node = new ObjectNode(file, path)
        {
            Name = obj.Name,
            Tag = obj.Tag == SceneObject.Untagged ? null : obj.Tag,
            Active = obj.ActiveSelf,
            Position = transform.LocalPosition,
            Rotation = transform.LocalRotation,
            Scale = transform.LocalScale,
            Id = Remembered(obj),
        };
        _objects.Add(obj, node);
        foreach (var component in obj.Components)
        {
            if (component is Transform) continue;
            var c = new ComponentNode(component.GetType()) { Id = Remembered(component) };
            node.Components.Add(c);
            _components.Add(component, c);
            _fields.Add((component, c, new Where(file, path, c.Type.Name)));
        }
        foreach (var child in transform.Children) node.Children.Add(Shape(child.SceneObject, path));
        return node;
    }

    private ValueNode Value(object? value, Type declared, Where at, int depth)
    {
        if (value is null) return ConstantNode.Null;
        if (depth > MaxDepth)
        {
            errors.Add(at, $"values nest more than {MaxDepth} levels deep; does a value contain itself?");
            return ConstantNode.Null;
        }
        var type = ValueShape.Of(declared);
        switch (type.Kind)
        {
            case ValueKind.Curve:
                return new CurveNode(((AnimationCurve)value).Keys);
            case ValueKind.Event:
                return Event((SceneEventBase)value, type, at, depth);
            case ValueKind.Call:
                var call = (ComponentCall)value;
                return new CallNode(call.Component, call.Method, call.HasArgument ? Value(call.Argument, call.Method.GetParameters()[0].ParameterType, at.Member("argument"), depth + 1) : null);
            case ValueKind.Array:
            case ValueKind.List:
                var items = new List<ValueNode>();
                var index = 0;
                foreach (var item in (IList)value) items.Add(Value(item, type.Element!, at.Item(index++), depth + 1));
                return new SequenceNode(type, items);
            case ValueKind.ObjectRef:
                return ObjectRef((SceneObject)value, at);
            case ValueKind.ComponentRef:
            case ValueKind.AssetRef:
            case ValueKind.Interface:
            case ValueKind.Abstract:
            case ValueKind.Composite:
                return value switch
                {
                    Component component => ComponentRef(component, declared, at),
                    ContentAsset asset => new AssetNode(asset),
                    _ => Composite(value, at, depth + 1),
                };
            default:
                return new ConstantNode(value);
        }
    }

    private CompositeNode Composite(object value, Where at, int depth)
    {
        var type = value.GetType();
        var node = new CompositeNode(type, []);
        foreach (var member in ContentMembers.Of(type).All)
            if (ValueShape.Of(member.Type).IsSupported && TryGet(member, value, at, out var memberValue))
                node.Members.Add(new MemberValue(member, Value(memberValue, member.Type, at.Member(member.Name), depth)));
        return node;
    }

    private EventNode Event(SceneEventBase evt, ValueShape type, Where at, int depth)
    {
        var listeners = new List<ListenerNode>();
        for (var i = 0; i < evt.ConfiguredListeners.Count; i++)
        {
            var listener = evt.ConfiguredListeners[i];
            var here = at.Item(i);
            listeners.Add(new ListenerNode(ListenerTarget(listener.Target, here.Member("target")))
            {
                Method = listener.Method,
                Argument = listener.HasArgument ? Value(listener.Argument, listener.Method.GetParameters()[0].ParameterType, here.Member("argument"), depth + 1) : null,
            });
        }
        return new EventNode(type, listeners);
    }

    private ValueNode ObjectRef(SceneObject obj, Where at)
    {
        if (_objects.TryGetValue(obj, out var node)) return new RefNode([IdOf(node)], null, typeof(SceneObject));
        return !forCopy && PrefabDocument.OfTemplate(obj) is { } prefab ? new PrefabNode(prefab, typeof(SceneObject)) : Outside(obj, at);
    }

    // The shortest reference that finds the same component again: the object alone when the component is its first of the
    // declared type, the object and the component's type when it is its first of that type, else the component's own id.
    // A prefab's template is written as the prefab when the component is its root's first of the declared type.
    private ValueNode ComponentRef(Component component, Type declared, Where at)
    {
        if (!forCopy && !component.IsDestroyed && PrefabDocument.OfTemplate(component.SceneObject) is { } prefab && First(component.SceneObject, declared) == component)
            return new PrefabNode(prefab, declared);
        if (!Inside(component, out var objectNode)) return Outside(component, at);
        if (First(component.SceneObject, declared) == component) return new RefNode([IdOf(objectNode)], null, declared);
        if (First(component.SceneObject, component.GetType()) == component) return new RefNode([IdOf(objectNode)], component.GetType(), declared);
        return new RefNode([IdOf(_components[component])], null, declared);
    }

    // A listener names its component: by type on the object, or by the component's id.
    private ValueNode ListenerTarget(Component component, Where at)
    {
        if (!Inside(component, out var objectNode)) return Outside(component, at);
        return First(component.SceneObject, component.GetType()) == component
            ? new RefNode([IdOf(objectNode)], component.GetType(), typeof(Component))
            : new RefNode([IdOf(_components[component])], null, typeof(Component));
    }

    private bool Inside(Component component, out ObjectNode objectNode)
    {
        objectNode = null!;
        if (component.IsDestroyed || (component is not Transform && !_components.ContainsKey(component))) return false;
        return _objects.TryGetValue(component.SceneObject, out objectNode!);
    }

    private ValueNode Outside(object target, Where at)
    {
        if (forCopy) return new DirectRefNode(target);
        errors.Add(at, $"refers to {target} outside what is written");
        return ConstantNode.Null;
    }

    private string IdOf(ObjectNode node) => node.Id ??= NewId(node.Name ?? "object");

    private string IdOf(ComponentNode node) => node.Id ??= NewId(node.Type.Name);

    private string? Remembered(object target) => !forCopy && ContentIds.Of(target) is { } id && _ids.Add(id) ? id : null;

    private string NewId(string name)
    {
        var stem = name.Length == 0 ? "object" : name.Replace('/', '_');
        if (_ids.Add(stem)) return stem;
        var n = _suffixes.GetValueOrDefault(stem, 2);
        string id;
        while (!_ids.Add(id = $"{stem}-{n}")) n++;
        _suffixes[stem] = n + 1;
        return id;
    }

    private bool TryGet(ContentMember member, object target, Where at, out object? value)
    {
        try
        {
            value = member.Get(target);
            return true;
        }
        catch (System.Reflection.TargetInvocationException ex)
        {
            errors.Add(at.Member(member.Name), $"reading it failed: {Names.Of(ex.InnerException)}");
            value = null;
            return false;
        }
    }

    private static Component? First(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
