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

    /// <summary>Reads the manifest of a content root; a missing or malformed manifest is a content error.</summary>
    public static ContentManifest Load(string contentRoot)
    {
        var path = System.IO.Path.Combine(contentRoot, FileName);
        try
        {
            using var stream = File.OpenRead(path);
            using var json = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!json.RootElement.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
                throw Error("expected an object with a \"scenes\" array of scene paths");
            var list = new List<string>();
            foreach (var scene in scenes.EnumerateArray())
                list.Add(scene.ValueKind == JsonValueKind.String ? scene.GetString()! : throw Error("every scene must be a path string"));
            return new ContentManifest(list);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            throw Error(ex.Message);
        }
    }

    private static ContentException Error(string message) => new([new ContentError(FileName, null, null, message)]);
}
