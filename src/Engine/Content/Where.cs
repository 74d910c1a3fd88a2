namespace Engine.Content;

/// <summary>The place in a content file that a value comes from, for error messages.</summary>
internal readonly record struct Where(string File, string? ObjectPath, string? Field)
{
    public Where Member(string name) => this with { Field = Field is null ? name : $"{Field}.{name}" };

    public Where Item(int index) => this with { Field = $"{Field}[{index}]" };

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
