namespace Engine.Content;

/// <summary>Content that could not be loaded or written, with every error found.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the exception for a non-empty list of errors.</summary>
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    /// <summary>The errors, in the order they were found.</summary>
    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(IReadOnlyList<ContentError> errors) =>
        $"{errors.Count} content error{(errors.Count == 1 ? "" : "s")}:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}";
}
