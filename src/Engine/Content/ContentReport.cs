namespace Engine.Content;

/// <summary>
/// Where an <see cref="IContentCheck"/> reports the problems of one component or asset: each becomes a
/// <see cref="ContentError"/> naming the file, the object path (for a component) and the field.
/// </summary>
public sealed class ContentReport
{
    private readonly Where _at;
    private readonly ErrorList _errors;

    internal ContentReport(Where at, ErrorList errors)
    {
        _at = at;
        _errors = errors;
    }

    /// <summary>Reports a problem of <paramref name="field"/> (a member path such as <c>Bindings[2].Track</c>), or of the whole item when null.</summary>
    public void Error(string? field, string message) => _errors.Add(field is null ? _at : _at.Member(field), message);
}
