using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>How a declared field type is held in content.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Curve,
    /// <summary>A <see cref="SceneEvent"/> or <see cref="SceneEvent{T}"/>.</summary>
    Event,
    /// <summary>A <see cref="ComponentCall"/>.</summary>
    Call,
    Array,
    List,
    /// <summary>A reference to a <see cref="SceneObject"/>.</summary>
    ObjectRef,
    /// <summary>A reference to a component (including <see cref="Transform"/>).</summary>
    ComponentRef,
    /// <summary>A reference to a <see cref="ContentAsset"/> file.</summary>
    AssetRef,
    /// <summary>An interface: a component reference, an asset reference or a value with "type".</summary>
    Interface,
    /// <summary>An abstract class: a value with "type".</summary>
    Abstract,
    /// <summary>A concrete class or struct written as an object of its fields.</summary>
    Composite,
}

/// <summary>The kind of a declared type and, for sequences and events, the element or argument type; cached per type.</summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();
    private static readonly Dictionary<Type, ValueKind> Simple = new()
    {
        [typeof(bool)] = ValueKind.Bool,
        [typeof(int)] = ValueKind.Int,
        [typeof(long)] = ValueKind.Long,
        [typeof(float)] = ValueKind.Float,
        [typeof(double)] = ValueKind.Double,
        [typeof(string)] = ValueKind.String,
        [typeof(Vector2)] = ValueKind.Vector2,
        [typeof(Vector3)] = ValueKind.Vector3,
        [typeof(Vector4)] = ValueKind.Vector4,
        [typeof(Quaternion)] = ValueKind.Quaternion,
        [typeof(Color)] = ValueKind.Color,
        [typeof(AnimationCurve)] = ValueKind.Curve,
        [typeof(SceneObject)] = ValueKind.ObjectRef,
        [typeof(SceneEvent)] = ValueKind.Event,
        [typeof(ComponentCall)] = ValueKind.Call,
    };

    private ValueShape(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        if (Kind == ValueKind.Array) Element = type.GetElementType();
        else if (Kind == ValueKind.List) Element = type.GetGenericArguments()[0];
        else if (Kind == ValueKind.Event && type.IsGenericType) Element = type.GetGenericArguments()[0];
        if (Element is not null && Kind != ValueKind.Event && Of(Element).Kind is ValueKind.Unsupported or ValueKind.Event) Kind = ValueKind.Unsupported;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element type of an array or list, or the argument type of a one-argument event.</summary>
    public Type? Element { get; }

    public bool IsSupported => Kind != ValueKind.Unsupported;

    /// <summary>Whether null is a value of the type.</summary>
    public bool AllowsNull => !Type.IsValueType;

    public static ValueShape Of(Type type) => Cache.GetOrAdd(type, static t => new ValueShape(t));

    /// <summary>Concrete classes (with a parameterless constructor) and structs that are written as objects of their fields.</summary>
    public static bool IsComposite(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return false;
        // Base library types (collections other than lists, Nullable, tuples, dates...) have no content form.
        if (type.Assembly == typeof(object).Assembly || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)) return false;
        if (typeof(Component).IsAssignableFrom(type) || typeof(ContentAsset).IsAssignableFrom(type) || typeof(SceneEventBase).IsAssignableFrom(type) || type == typeof(ComponentCall)) return false;
        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;
    }

    private static ValueKind KindOf(Type type)
    {
        if (Simple.TryGetValue(type, out var kind)) return kind;
        if (type.IsEnum) return ValueKind.Enum;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SceneEvent<>)) return ValueKind.Event;
        if (type.IsArray) return type.GetArrayRank() == 1 ? ValueKind.Array : ValueKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (typeof(Component).IsAssignableFrom(type)) return ValueKind.ComponentRef;
        if (typeof(ContentAsset).IsAssignableFrom(type)) return ValueKind.AssetRef;
        if (type.IsInterface) return ValueKind.Interface;
        if (type.IsAbstract && !typeof(SceneEventBase).IsAssignableFrom(type)) return ValueKind.Abstract;
        return IsComposite(type) ? ValueKind.Composite : ValueKind.Unsupported;
    }
}
