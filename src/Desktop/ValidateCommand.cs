using Engine.Content;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Loads content files without running them and prints every error a run would meet: what reading finds, what the
/// game's checks find (<see cref="GameContentChecks"/>), and, for the manifest, every entry. A folder stands for every
/// content file below it. A file is checked against the content root it belongs to: the nearest folder above it
/// holding a manifest, else the program's own content folder.
/// </summary>
internal static class ValidateCommand
{
    public static int Run(IReadOnlyList<string> paths, TextWriter output)
    {
        var types = GameContentTypes.Create();
        var checks = GameContentChecks.Create();
        var errorCount = 0;
        foreach (var file in Expand(paths))
        {
            var errors = Validate(file, types, checks);
            foreach (var error in errors) output.WriteLine(error);
            output.WriteLine(errors.Count == 0 ? $"{file}: ok" : $"{file}: {errors.Count} error(s)");
            errorCount += errors.Count;
        }
        return errorCount == 0 ? 0 : DesktopProgram.Failed;
    }

    private static IEnumerable<string> Expand(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            if (!Directory.Exists(path))
            {
                yield return path;
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)) yield return file;
        }
    }

    // Each file gets a loader of its own, so that the assets checked are the ones it reaches.
    private static IReadOnlyList<ContentError> Validate(string file, ContentTypeRegistry types, IReadOnlyList<IContentCheck> checks)
    {
        var root = ContentRoots.Of(file);
        if (ContentRoots.RelativePath(root, file) is not { } relative)
            return [new ContentError(file, null, null, $"not inside a content folder (no {ContentManifest.FileName} above it)")];
        return relative == ContentManifest.FileName ? ContentManifest.Validate(root) : new ContentLoader(root, types).Validate(relative, checks);
    }
}
