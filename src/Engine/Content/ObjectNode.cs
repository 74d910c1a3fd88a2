using System.Numerics;

namespace Engine.Content;

/// <summary>An object as read from a file or captured from a scene, before it is built.</summary>
internal sealed class ObjectNode(string file, string path)
{
    /// <summary>The file the object is written in.</summary>
    public string File { get; } = file;

    /// <summary>Names from the file's root down to this object.</summary>
    public string Path { get; } = path;

    /// <summary>The name; null on a prefab instance that keeps the prefab root's name.</summary>
    public string? Name { get; set; }

    public string? Tag { get; set; }

    /// <summary>The own active flag; null on a prefab instance that keeps the prefab root's.</summary>
    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    public Quaternion? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    /// <summary>The file-local id references use.</summary>
    public string? Id { get; set; }

    /// <summary>The prefab this object is an instance of.</summary>
    public PrefabDocument? Prefab { get; set; }

    public List<ComponentNode> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    /// <summary>The node that gives an object built from this one its components and children: a prefab's root for an instance.</summary>
    public ObjectNode Effective => Prefab?.Root?.Effective ?? this;
}

/// <summary>A component of an <see cref="ObjectNode"/>: its type and the fields set on it.</summary>
internal sealed class ComponentNode(Type type)
{
    public Type Type { get; } = type;

    public string? Id { get; set; }

    public List<MemberValue> Members { get; } = [];
}

/// <summary>A content field and the value given to it.</summary>
internal readonly record struct MemberValue(ContentMember Member, ValueNode Value);
