using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

/// <summary>Makes references to scene objects.</summary>
public static class SceneObjectReferenceUtils
{
    /// <summary>
    /// A reference describing <paramref name="go"/> by its scene's path, its ancestors' names and its name; it also
    /// links the object itself when <paramref name="asDirectLink"/> is true.
    /// </summary>
    public static SceneObjectReference CreateSceneObjectReference(SceneObject go, bool asDirectLink) => new()
    {
        SceneObject = asDirectLink ? go : null,
        ParentScenePath = go.Scene.Path,
        SceneObjectScenePath = SceneObjectUtils.GetScenePathAsArray(go),
        SceneObjectName = go.Name,
        SiblingIndex = go.Transform.GetSiblingIndex(),
    };
}
