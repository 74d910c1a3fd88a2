using System.Numerics;
using Engine.Scenes;

/// <summary>Small scene-object operations: destroying children, guarded (de)activation, re-parenting, lookups.</summary>
public static class SceneObjectUtils
{
    /// <summary>Destroys every child object of <paramref name="parent"/>; they go at the end of the frame.</summary>
    public static void DestroyChildren(Transform parent)
    {
        foreach (var child in parent.Children) child.SceneObject.Destroy();
    }

    /// <summary>Activates the object when it is not active in the hierarchy.</summary>
    public static void ActivateSceneObject(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy) sceneObject.SetActive(true);
    }

    /// <summary>Deactivates the object when it is active in the hierarchy.</summary>
    public static void DeactivateSceneObject(SceneObject sceneObject)
    {
        if (sceneObject.ActiveInHierarchy) sceneObject.SetActive(false);
    }

    /// <summary>Activates the object when its own active flag is off.</summary>
    public static void ActivateSceneObjectSelf(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveSelf) sceneObject.SetActive(true);
    }

    /// <summary>Deactivates the object when its own active flag is on.</summary>
    public static void DeactivateSceneObjectSelf(SceneObject sceneObject)
    {
        if (sceneObject.ActiveSelf) sceneObject.SetActive(false);
    }

    /// <summary>Re-parents <paramref name="t"/> keeping its world pose, then puts it at the world origin, unrotated, at local scale one.</summary>
    public static void SetNewParentAndResetTransform(Transform t, Transform? newParent)
    {
        t.SetParent(newParent, worldPositionStays: true);
        t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The first direct child named <paramref name="targetName"/>, or null.</summary>
    public static SceneObject? FindChildObject(SceneObject parent, string targetName) => parent.FindChild(targetName);

    /// <summary>
    /// The first <typeparamref name="T"/> in <paramref name="scene"/>'s root objects and their children, in hierarchy order,
    /// or null. The engine holds one loaded scene at a time, so the caller names it rather than a global lookup.
    /// </summary>
    public static T? FindObjectOfTypeInScenes<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
