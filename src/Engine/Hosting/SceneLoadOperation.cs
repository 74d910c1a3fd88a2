using Engine.Content;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// A scene being loaded by <see cref="SceneManager"/>. Progress runs to 0.9 while the file is read, parsed and built;
/// it stays at 0.9 until <see cref="AllowSceneActivation"/> is set; activation replaces the loaded scene and makes it 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string path, bool allowActivation)
    {
        Path = path;
        AllowSceneActivation = allowActivation;
    }

    /// <summary>The scene file, relative to the content root.</summary>
    public string Path { get; }

    /// <summary>0 while reading, 0.9 once built and waiting for activation, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the built scene may replace the loaded one; until then the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>True once the scene is active or the load failed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Why the load failed (the scene stays as it was); empty on success.</summary>
    public IReadOnlyList<ContentError> Errors { get; internal set; } = [];

    /// <summary>The scene, once built.</summary>
    public Scene? Scene { get; internal set; }

    internal Task<SceneDocument>? Reading { get; set; }
}
