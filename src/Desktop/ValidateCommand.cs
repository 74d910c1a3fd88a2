using Engine.Content;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Loads content files without running them and prints every error found. A file is checked against the content
/// root it belongs to: the nearest folder above it holding a manifest, else the program's own content folder.
/// </summary>
internal static class ValidateCommand
{
    public static int Run(IReadOnlyList<string> files)
    {
        var types = GameContentTypes.Create();
        var loaders = new Dictionary<string, ContentLoader>(StringComparer.Ordinal);
        var errorCount = 0;
        foreach (var file in files)
        {
            var full = Path.GetFullPath(file);
            var root = FindContentRoot(full);
            if (!loaders.TryGetValue(root, out var loader)) loaders[root] = loader = new ContentLoader(root, types);
            var errors = full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                ? loader.Validate(Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/'))
                : [new ContentError(file, null, null, $"not inside a content folder (no {ContentManifest.FileName} above it)")];
            foreach (var error in errors) Console.WriteLine(error);
            Console.WriteLine(errors.Count == 0 ? $"{file}: ok" : $"{file}: {errors.Count} error(s)");
            errorCount += errors.Count;
        }
        return errorCount == 0 ? 0 : 1;
    }

    private static string FindContentRoot(string file)
    {
        for (var dir = Path.GetDirectoryName(file); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, ContentManifest.FileName))) return dir;
        return Path.GetFullPath(GameContent.Root);
    }
}
