using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// One content field of a type: a public instance field, a public property with a public setter, or a non-public field
/// marked [Serialized]; public ones marked [NotSerialized] are left out.
/// </summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public ContentMember(string name, FieldInfo field)
    {
        Name = name;
        Type = field.FieldType;
        Range = field.GetCustomAttribute<ContentRangeAttribute>();
        (AllowsNull, ItemsAllowNull) = NullsAllowed(new NullabilityInfoContext().Create(field));
        _field = field;
    }

    public ContentMember(PropertyInfo property)
    {
        Name = property.Name;
        Type = property.PropertyType;
        Range = property.GetCustomAttribute<ContentRangeAttribute>();
        (AllowsNull, ItemsAllowNull) = NullsAllowed(new NullabilityInfoContext().Create(property));
        _property = property;
    }

    /// <summary>Whether content may set null: false for members declared not nullable (code relies on them never being null).</summary>
    public bool AllowsNull { get; }

    /// <summary>Whether the items of an array or list member may be null, as declared.</summary>
    public bool ItemsAllowNull { get; }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The values content may give the member, when it limits them.</summary>
    public ContentRangeAttribute? Range { get; }

    // Members of code without nullable annotations count as nullable.
    private static (bool Member, bool Items) NullsAllowed(NullabilityInfo info)
    {
        var items = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        return (info.WriteState != NullabilityState.NotNull, items is null || items.ReadState != NullabilityState.NotNull);
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>The content fields of a type, base class first then in declaration order, cached per type.</summary>
internal sealed class ContentMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, ContentMembers> Cache = new();
    private readonly Dictionary<string, ContentMember> _byName;

    private ContentMembers(Type type)
    {
        var members = new List<ContentMember>();
        foreach (var level in Hierarchy(type))
        {
            foreach (var field in level.GetFields(Declared).OrderBy(static f => f.MetadataToken))
                if (NameOf(field) is { } name) Add(members, new ContentMember(name, field));
            foreach (var property in level.GetProperties(Declared).OrderBy(static p => p.MetadataToken))
                if (IsContentProperty(property)) Add(members, new ContentMember(property));
        }
        All = members;
        _byName = members.ToDictionary(static m => m.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<ContentMember> All { get; }

    public static ContentMembers Of(Type type) => Cache.GetOrAdd(type, static t => new ContentMembers(t));

    public ContentMember? Find(string name) => _byName.GetValueOrDefault(name);

    public string Names => All.Count == 0 ? "no fields" : string.Join(", ", All.Select(static m => m.Name));

    // A derived member hides a base member of the same name.
    private static void Add(List<ContentMember> members, ContentMember member)
    {
        members.RemoveAll(m => m.Name == member.Name);
        members.Add(member);
    }

    private static IEnumerable<Type> Hierarchy(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        return chain;
    }

    private static string? NameOf(FieldInfo field)
    {
        if (field.IsPublic) return field.IsInitOnly || field.IsDefined(typeof(NotSerializedAttribute)) ? null : field.Name;
        if (!field.IsDefined(typeof(SerializedAttribute))) return null;
        // [field: Serialized] on an auto-property marks its backing field "<Name>k__BackingField".
        var name = field.Name;
        return name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? name[1..name.IndexOf('>')] : name;
    }

    private static bool IsContentProperty(PropertyInfo property) =>
        property.GetIndexParameters().Length == 0 && property.GetMethod is not null && property.SetMethod is { IsPublic: true, IsStatic: false }
        && !property.IsDefined(typeof(NotSerializedAttribute));
}
