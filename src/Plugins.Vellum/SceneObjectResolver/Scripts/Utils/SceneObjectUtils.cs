using Engine.Scenes;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

/// <summary>Walks of one object's place in the hierarchy.</summary>
public static class SceneObjectUtils
{
    // Shared so that making many references builds into one list; not re-entrant, main thread only.
    private static readonly List<string> ScenePath = [];

    /// <summary>The names of <paramref name="obj"/>'s ancestors, root first; empty for a root object.</summary>
    public static string[] GetScenePathAsArray(SceneObject obj)
    {
        ScenePath.Clear();
        for (var parent = obj.Parent; parent is not null; parent = parent.Parent) ScenePath.Insert(0, parent.Name);
        var path = ScenePath.ToArray();
        ScenePath.Clear();
        return path;
    }

    /// <summary>Clears <paramref name="children"/>, then adds the direct children of <paramref name="t"/> in order.</summary>
    public static void GetChildrenNonAlloc(Transform t, List<SceneObject> children)
    {
        children.Clear();
        for (var i = 0; i < t.ChildCount; i++) children.Add(t.GetChild(i).SceneObject);
    }
}
