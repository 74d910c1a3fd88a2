using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

/// <summary>Scene membership of references and the name-path walk the resolvers share.</summary>
public static class SceneObjectResolverUtils
{
    /// <summary>
    /// Whether <paramref name="reference"/> belongs to <paramref name="scene"/>: false when the reference has no scene
    /// path or the scene is not loaded, else whether the scene's path equals it exactly.
    /// </summary>
    public static bool IsOnScene(SceneObjectReference reference, Scene scene) =>
        reference.HasParentScenePath && scene.IsRunning && string.Equals(scene.Path, reference.ParentScenePath, StringComparison.Ordinal);

    /// <summary>
    /// Clears <paramref name="matchedParents"/>, then adds every transform reached from the roots by following the names
    /// of <paramref name="sceneObjectPath"/> (root name first), in depth-first order; objects with equal names all count.
    /// </summary>
    public static void GetMatchedParents(IReadOnlyList<SceneObject> rootSceneObjects, IReadOnlyList<string> sceneObjectPath, List<Transform> matchedParents)
    {
        matchedParents.Clear();
        if (sceneObjectPath.Count == 0) return;
        for (var i = 0; i < rootSceneObjects.Count; i++) Match(rootSceneObjects[i].Transform, sceneObjectPath, 0, matchedParents);
    }

    private static void Match(Transform t, IReadOnlyList<string> path, int depth, List<Transform> matchedParents)
    {
        if (!string.Equals(t.SceneObject.Name, path[depth], StringComparison.Ordinal)) return;
        if (depth == path.Count - 1)
        {
            matchedParents.Add(t);
            return;
        }
        for (var i = 0; i < t.ChildCount; i++) Match(t.GetChild(i), path, depth + 1, matchedParents);
    }
}
