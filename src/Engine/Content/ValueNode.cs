using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>A field value before it is built; building makes fresh instances of everything mutable.</summary>
internal abstract class ValueNode;

/// <summary>An immutable value (null, bool, number, string, enum, vector, quaternion, colour), shared as is.</summary>
internal sealed class ConstantNode(object? value) : ValueNode
{
    public static readonly ConstantNode Null = new(null);

    public object? Value { get; } = value;
}

internal sealed class CurveNode(Keyframe[] keys) : ValueNode
{
    public Keyframe[] Keys { get; } = keys;
}

/// <summary>An instance of a class or struct with some of its fields set.</summary>
internal sealed class CompositeNode(Type type, List<MemberValue> members) : ValueNode
{
    public Type Type { get; } = type;

    public List<MemberValue> Members { get; } = members;
}

/// <summary>An array or a list.</summary>
internal sealed class SequenceNode(ValueShape type, List<ValueNode> items) : ValueNode
{
    public ValueShape Type { get; } = type;

    public List<ValueNode> Items { get; } = items;
}

/// <summary>
/// A reference by file-local id to an object or a component. <see cref="Path"/> holds one id, or more to reach inside
/// prefab instances. An object id stands for the object itself when <see cref="Declared"/> is <see cref="Scenes.SceneObject"/>,
/// otherwise for its first component of type <see cref="Component"/> or, without it, of the declared type.
/// </summary>
internal sealed class RefNode(string[] path, Type? component, Type declared) : ValueNode
{
    public string[] Path { get; } = path;

    public Type? Component { get; } = component;

    public Type Declared { get; } = declared;

    public string Text => string.Join('/', Path);
}

/// <summary>A reference kept as it is: from a copied template to something outside it.</summary>
internal sealed class DirectRefNode(object target) : ValueNode
{
    public object Target { get; } = target;
}

/// <summary>
/// A prefab's template: its root object when <see cref="Declared"/> is <see cref="Scenes.SceneObject"/>, otherwise the
/// root's first component of the declared type.
/// </summary>
internal sealed class PrefabNode(PrefabDocument prefab, Type declared) : ValueNode
{
    public PrefabDocument Prefab { get; } = prefab;

    public Type Declared { get; } = declared;
}

internal sealed class AssetNode(ContentAsset asset) : ValueNode
{
    public ContentAsset Asset { get; } = asset;
}

/// <summary>A scene event with its configured listeners.</summary>
internal sealed class EventNode(ValueShape type, List<ListenerNode> listeners) : ValueNode
{
    public ValueShape Type { get; } = type;

    public List<ListenerNode> Listeners { get; } = listeners;
}

/// <summary>A call without a target: the component type, its method and the constant argument.</summary>
internal sealed class CallNode(Type component, MethodInfo method, ValueNode? argument) : ValueNode
{
    public Type Component { get; } = component;

    public MethodInfo Method { get; } = method;

    public ValueNode? Argument { get; } = argument;
}

/// <summary>
/// A configured listener: the target component (a <see cref="RefNode"/> or <see cref="DirectRefNode"/>), the method and
/// the constant argument. A listener read from a file gets its method once every id of the file is known.
/// </summary>
internal sealed class ListenerNode(ValueNode target)
{
    public ValueNode Target { get; } = target;

    public MethodInfo? Method { get; set; }

    public ValueNode? Argument { get; set; }
}
