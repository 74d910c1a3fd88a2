using Engine.Hosting;

namespace Desktop;

/// <summary>Which content folder a file on disk belongs to.</summary>
internal static class ContentRoots
{
    /// <summary>The nearest folder above <paramref name="file"/> holding a manifest, else the program's own content folder.</summary>
    public static string Of(string file)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(file)); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, ContentManifest.FileName))) return dir;
        return Path.GetFullPath(GameContent.Root);
    }

    /// <summary>
    /// <paramref name="file"/> as a content path of <paramref name="root"/>, or null when it lies outside it.
    /// </summary>
    public static string? RelativePath(string root, string file)
    {
        var full = Path.GetFullPath(file);
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/')
            : null;
    }
}
