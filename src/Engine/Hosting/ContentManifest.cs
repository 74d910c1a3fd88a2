using System.Text.Json;
using Engine.Content;

namespace Engine.Hosting;

/// <summary>
/// The scenes of the game by build index, read from <c>manifest.json</c> at the content root:
/// <c>{"scenes": ["scenes/loading.scene.json", "scenes/game.scene.json"]}</c>.
/// </summary>
public sealed class ContentManifest
{
    /// <summary>File name of the manifest inside the content root.</summary>
    public const string FileName = "manifest.json";

    /// <summary>Creates a manifest from scene paths relative to the content root.</summary>
    public ContentManifest(IReadOnlyList<string> scenes) => Scenes = scenes;

    /// <summary>Scene paths by build index.</summary>
    public IReadOnlyList<string> Scenes { get; }

    /// <summary>The scene path of a build index.</summary>
    public string PathOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Scenes.Count ? Scenes[buildIndex] : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The manifest lists {Scenes.Count} scenes.");

    /// <summary>The build index of a scene path, or -1.</summary>
    public int IndexOf(string path)
    {
        for (var i = 0; i < Scenes.Count; i++)
            if (string.Equals(Scenes[i], path, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Reads the manifest of a content root. Every entry must be a scene file path inside the root, listed once, naming
    /// a file that exists.
    /// </summary>
    /// <exception cref="ContentException">The manifest is missing, unreadable or malformed, or an entry is wrong; every problem is listed.</exception>
    public static ContentManifest Load(string contentRoot)
    {
        var errors = new ErrorList();
        var manifest = Read(new ContentFiles(contentRoot), errors);
        errors.ThrowIfAny();
        return manifest!;
    }

    /// <summary>Every problem <see cref="Load"/> would reject the manifest of <paramref name="contentRoot"/> for; empty when it is sound.</summary>
    public static IReadOnlyList<ContentError> Validate(string contentRoot)
    {
        var errors = new ErrorList();
        Read(new ContentFiles(contentRoot), errors);
        return errors.ToArray();
    }

    private static ContentManifest? Read(ContentFiles files, ErrorList errors)
    {
        var at = new Where(FileName, null, null);
        using var json = files.Parse(FileName, at, errors, "manifest");
        if (json is null) return null;
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
        {
            errors.Add(at, "expected an object with a \"scenes\" array of scene paths");
            return null;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name)) errors.Add(at.Member(property.Name), "given more than once");
            else if (property.Name != "scenes") errors.Add(at.Member(property.Name), "unknown field; a manifest has \"scenes\"");
        }

        var list = new List<string>();
        var index = 0;
        foreach (var scene in scenes.EnumerateArray())
        {
            var here = at.Member("scenes").Item(index++);
            if (scene.ValueKind != JsonValueKind.String)
            {
                errors.Add(here, $"expected a scene path, got {Names.Of(scene.ValueKind)}");
                continue;
            }
            var path = scene.GetString()!;
            if (!ContentFiles.CheckPath(path, here, errors)) continue;
            if (!path.EndsWith(ContentPaths.SceneExtension, StringComparison.Ordinal)) errors.Add(here, $"'{path}' is not a scene file ({ContentPaths.SceneExtension})");
            else if (list.Contains(path)) errors.Add(here, $"'{path}' is listed more than once");
            else if (files.Exists(path, here, errors, "scene")) list.Add(path);
        }
        return new ContentManifest(list);
    }
}
