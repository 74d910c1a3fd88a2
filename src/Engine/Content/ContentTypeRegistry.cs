using System.Reflection;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The types content files may name: components, configuration assets and polymorphic values. Files name a type by its
/// short name, or by its full name when two registered types share the short name. Nothing outside the registry is ever
/// loaded by name. Thread-safe.
/// </summary>
public sealed class ContentTypeRegistry
{
    private readonly Lock _gate = new();
    private readonly HashSet<Type> _types = [];
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byFullName = new(StringComparer.Ordinal);

    /// <summary>Creates a registry that knows <see cref="Transform"/>, so references can name it.</summary>
    public ContentTypeRegistry()
    {
        Register(typeof(Transform));
    }

    /// <summary>Registers one type; registering it again changes nothing.</summary>
    /// <exception cref="ArgumentException">The type is generic.</exception>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters || type.IsGenericType) throw new ArgumentException($"{type} is generic; content names only non-generic types.", nameof(type));
        lock (_gate)
        {
            if (!_types.Add(type)) return;
            Add(_byShortName, type.Name, type);
            Add(_byFullName, type.FullName!, type);
        }
    }

    /// <summary>
    /// Registers every public concrete <see cref="Component"/> and <see cref="ContentAsset"/> subclass of an assembly
    /// and every type of it marked <see cref="ContentTypeAttribute"/>.
    /// </summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (IsContentType(type)) Register(type);
    }

    /// <summary>The type a file's name stands for; false with a message when it is unknown or ambiguous.</summary>
    internal bool TryResolve(string name, out Type type, out string error)
    {
        lock (_gate)
        {
            if (!_byFullName.TryGetValue(name, out var matches) && !_byShortName.TryGetValue(name, out matches))
            {
                type = null!;
                error = $"unknown type '{name}' (not registered for content)";
                return false;
            }
            if (matches.Count > 1)
            {
                type = null!;
                error = $"type name '{name}' is ambiguous: {string.Join(" or ", matches.Select(static t => $"'{t.FullName}' ({t.Assembly.GetName().Name})"))}";
                return false;
            }
            type = matches[0];
            error = "";
            return true;
        }
    }

    /// <summary>The one type a name stands for, looked up without making a string; false for anything else.</summary>
    internal bool TryResolve(ReadOnlySpan<char> name, out Type type)
    {
        lock (_gate)
        {
            if ((_byFullName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var matches)
                    || _byShortName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out matches))
                && matches.Count == 1)
            {
                type = matches[0];
                return true;
            }
        }
        type = null!;
        return false;
    }

    /// <summary>The name files use for a registered type (short when unambiguous), or null when it is not registered.</summary>
    internal string? NameOf(Type type)
    {
        lock (_gate)
        {
            if (!_types.Contains(type)) return null;
            return _byShortName[type.Name].Count == 1 ? type.Name : type.FullName;
        }
    }

    private static bool IsContentType(Type type)
    {
        if (type.ContainsGenericParameters) return false;
        if (type.IsDefined(typeof(ContentTypeAttribute), inherit: false)) return true;
        if (!type.IsVisible || type.IsAbstract || type == typeof(Transform)) return false;
        return type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(ContentAsset));
    }

    private static void Add(Dictionary<string, List<Type>> index, string name, Type type)
    {
        if (!index.TryGetValue(name, out var list)) index[name] = list = [];
        list.Add(type);
    }
}
