namespace Engine.Content;

/// <summary>
/// Paths in content are relative to the content root with '/' separators. Anything that could reach outside the root
/// (absolute paths, drive letters, "..") is refused before a file is touched.
/// </summary>
internal static class ContentPaths
{
    public const string SceneExtension = ".scene.json";
    public const string PrefabExtension = ".prefab.json";
    public const string AssetExtension = ".asset.json";

    /// <summary>Checks a content path; false with the reason when it is not a plain relative path inside the root.</summary>
    public static bool TryCheck(string path, out string error)
    {
        error = "";
        if (path.Length == 0) error = "the path is empty";
        else if (path.Contains('\\')) error = $"path '{path}' uses '\\'; content paths use '/'";
        else if (path[0] == '/' || path.Contains(':') || Path.IsPathRooted(path)) error = $"path '{path}' is absolute; content paths are relative to the content root";
        else if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) error = $"path '{path}' contains characters that are not allowed";
        else
        {
            foreach (var segment in path.Split('/'))
            {
                if (segment == "..") error = $"path '{path}' leaves the content root";
                else if (segment is "" or ".") error = $"path '{path}' has an empty or '.' segment";
                if (error.Length > 0) break;
            }
        }
        return error.Length == 0;
    }

    /// <summary>The file system path of a checked content path.</summary>
    public static string ToFile(string root, string path) => Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));
}
