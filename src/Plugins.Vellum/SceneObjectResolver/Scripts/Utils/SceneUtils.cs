using Engine.Scenes;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

/// <summary>Walks over a scene's objects.</summary>
public static class SceneUtils
{
    /// <summary>
    /// Appends the scene's objects exactly <paramref name="depth"/> levels below a root (the roots at depth 0), roots in
    /// scene order and children in sibling order, inactive objects included.
    /// </summary>
    public static void GetRootObjectsNonAlloc(Scene scene, List<SceneObject> rootSceneObjects, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) AddAtDepth(roots[i].Transform, depth, rootSceneObjects);
    }

    private static void AddAtDepth(Transform t, int remaining, List<SceneObject> results)
    {
        if (remaining == 0)
        {
            results.Add(t.SceneObject);
            return;
        }
        for (var i = 0; i < t.ChildCount; i++) AddAtDepth(t.GetChild(i), remaining - 1, results);
    }
}
