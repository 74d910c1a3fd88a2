using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Finds the objects that clips name by a path of child names below the animated object.</summary>
internal static class ObjectPath
{
    /// <summary>The object at <paramref name="path"/> ("Hips/Spine"; "" is <paramref name="root"/> itself), or null.</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name);
            if (current is null) return null;
        }
        return current;
    }
}
