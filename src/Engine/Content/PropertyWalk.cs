using System.Text.Json;

namespace Engine.Content;

/// <summary>A property of a JSON object with its name read once (each read of <see cref="JsonProperty.Name"/> makes a new string).</summary>
internal readonly record struct NamedProperty(string Name, JsonElement Value);

/// <summary>
/// The properties of a JSON object in file order, each name once: a name given again is reported and skipped, so the
/// first one counts. A struct walked by <c>foreach</c>; the set of seen names comes from the read's pool and goes back
/// when the walk ends.
/// </summary>
internal struct PropertyWalk(ReadContext context, JsonElement.ObjectEnumerator properties, Where at) : IDisposable
{
    private JsonElement.ObjectEnumerator _properties = properties;
    private SeenNames? _seen;

    public NamedProperty Current { get; private set; }

    public readonly PropertyWalk GetEnumerator() => this;

    public bool MoveNext()
    {
        while (_properties.MoveNext())
        {
            var property = _properties.Current;
            var name = context.NameOf(property);
            _seen ??= context.RentNames();
            if (_seen.Add(name))
            {
                Current = new NamedProperty(name, property.Value);
                return true;
            }
            context.Errors.Add(at.Member(name), "given more than once");
        }
        Dispose();
        return false;
    }

    public void Dispose()
    {
        if (_seen is null) return;
        context.ReturnNames(_seen);
        _seen = null;
    }
}

/// <summary>
/// The names an object has given so far. Objects have a handful of keys and their names are mostly the file's shared
/// strings, so a short list compared by reference first beats hashing; long objects move to a hash set.
/// </summary>
internal sealed class SeenNames
{
    private const int ListLimit = 32;
    private readonly List<string> _list = [];
    private readonly HashSet<string> _set = new(StringComparer.Ordinal);

    /// <summary>False when the name was seen already.</summary>
    public bool Add(string name)
    {
        if (_set.Count > 0) return _set.Add(name);
        foreach (var seen in _list)
            if (string.Equals(seen, name, StringComparison.Ordinal)) return false;
        _list.Add(name);
        if (_list.Count > ListLimit) _set.UnionWith(_list);
        return true;
    }

    public void Clear()
    {
        _list.Clear();
        _set.Clear();
    }
}
