using Engine.Scenes;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Data;

/// <summary>
/// Describes a scene object by where it sits: its scene's path, its ancestors' names and its own name, plus an optional
/// direct link. Plain data, so it can be saved and read back after a restart.
/// </summary>
public sealed record SceneObjectReference
{
    /// <summary>The sibling index of a reference that was not made from an object.</summary>
    public const int DefaultSiblingIndex = -1;

    /// <summary>The object itself; set only when the reference was made as a direct link.</summary>
    public SceneObject? SceneObject { get; set; }

    /// <summary>The asset path of the scene that holds the object.</summary>
    public string? ParentScenePath { get; set; }

    /// <summary>The names of the object's ancestors from the scene root down to its parent; empty for a root object.</summary>
    public string[]? SceneObjectScenePath { get; set; }

    /// <summary>The object's own name.</summary>
    public string? SceneObjectName { get; set; }

    /// <summary>The object's index among its siblings when the reference was made; recorded only, never used to resolve.</summary>
    public int SiblingIndex { get; set; } = DefaultSiblingIndex;

    /// <summary>Whether the scene path is set.</summary>
    public bool HasParentScenePath => !string.IsNullOrEmpty(ParentScenePath);

    /// <summary>Whether the ancestor path is set and not empty.</summary>
    public bool HasSceneObjectScenePath => SceneObjectScenePath is { Length: > 0 };
}
