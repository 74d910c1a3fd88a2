namespace Engine.Content;

/// <summary>
/// The place in a content file that a value comes from, for error messages. A read makes a place for every field and
/// item it visits and nearly none of them is ever reported, so the field path is kept in parts (what is already joined,
/// a member name, an item index) and joined only when it is read.
/// </summary>
internal readonly struct Where
{
    private readonly string? _joined;
    private readonly string? _name;
    private readonly int _index;

    public Where(string file, string? objectPath, string? field)
        : this(file, objectPath, field, null, -1)
    {
    }

    private Where(string file, string? objectPath, string? joined, string? name, int index)
    {
        File = file;
        ObjectPath = objectPath;
        _joined = joined;
        _name = name;
        _index = index;
    }

    public string File { get; }

    public string? ObjectPath { get; }

    /// <summary>The field path, such as "Clips[2].Speed"; null at an object itself.</summary>
    public string? Field
    {
        get
        {
            var path = _name is null ? _joined : _joined is null ? _name : $"{_joined}.{_name}";
            return _index < 0 ? path : $"{path}[{_index}]";
        }
    }

    public Where Member(string name) => _name is null && _index < 0
        ? new Where(File, ObjectPath, _joined, name, -1)
        : new Where(File, ObjectPath, Field, name, -1);

    public Where Item(int index) => _index < 0
        ? new Where(File, ObjectPath, _joined, _name, index)
        : new Where(File, ObjectPath, Field, null, index);

    public ContentError Error(string message) => new(File, ObjectPath, Field, message);
}

/// <summary>Errors in the order found; the same error reached twice (a prefab used twice) is kept once.</summary>
internal sealed class ErrorList
{
    private readonly List<ContentError> _errors = [];
    private readonly HashSet<ContentError> _seen = [];

    public int Count => _errors.Count;

    public void Add(Where at, string message) => Add(at.Error(message));

    public void Add(ContentError error)
    {
        if (_seen.Add(error)) _errors.Add(error);
    }

    public void AddRange(IEnumerable<ContentError> errors)
    {
        foreach (var e in errors) Add(e);
    }

    public IReadOnlyList<ContentError> ToArray() => [.. _errors];

    public void ThrowIfAny()
    {
        if (_errors.Count > 0) throw new ContentException(ToArray());
    }
}
