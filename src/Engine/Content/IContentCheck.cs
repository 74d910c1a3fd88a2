namespace Engine.Content;

/// <summary>
/// A check that only validation runs (<see cref="ContentLoader.Validate(string, IReadOnlyList{IContentCheck})"/>): what a
/// run would reject, skip or warn about later, beyond what reading a file already checks (names resolved at run time,
/// lookups between loaded objects). It is shown every component of the built scene or prefab and every configuration
/// asset the loader has loaded, and ignores what it does not check.
/// </summary>
public interface IContentCheck
{
    /// <summary>Checks one component or asset, reporting each problem through <paramref name="report"/>.</summary>
    void Check(object content, ContentReport report);
}
