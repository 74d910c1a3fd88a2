using System.Numerics;
using Engine.Scenes;

namespace Brambleway.Common.Extension;

/// <summary>Pose resets, single-component pose setters, child queries and lookups on transforms.</summary>
public static partial class TransformExtensions
{
    /// <summary>Moves the transform under <paramref name="parent"/> without keeping its world pose, then resets its local pose.</summary>
    public static void ResetTransform(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, worldPositionStays: false);
        transform.ResetTransform();
    }

    /// <summary>Local scale one, local position zero, local rotation identity, in that order.</summary>
    public static Transform ResetTransform(this Transform transform)
    {
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>Sets the world x position, keeping y and z.</summary>
    public static void SetWorldXPos(this Transform transform, float x) => transform.Position = transform.Position with { X = x };

    /// <summary>Sets the world y position, keeping x and z.</summary>
    public static void SetWorldYPos(this Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    /// <summary>Sets the world z position, keeping x and y.</summary>
    public static void SetWorldZPos(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    /// <summary>Sets the world x and y position, keeping z.</summary>
    public static void SetWorldXYPos(this Transform transform, float x, float y) => transform.Position = transform.Position with { X = x, Y = y };

    /// <summary>Sets the local x position, keeping y and z.</summary>
    public static void SetLocalXPos(this Transform transform, float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    /// <summary>Sets the local y position, keeping x and z.</summary>
    public static void SetLocalYPos(this Transform transform, float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    /// <summary>Sets the local z position, keeping x and y.</summary>
    public static void SetLocalZPos(this Transform transform, float z) => transform.LocalPosition = transform.LocalPosition with { Z = z };

    /// <summary>Adds <paramref name="x"/> to the local x position.</summary>
    public static void AdjustLocalXPos(this Transform transform, float x) => transform.SetLocalXPos(transform.LocalPosition.X + x);

    /// <summary>Sets the local x scale, keeping y and z.</summary>
    public static void SetLocalXScale(this Transform transform, float x) => transform.LocalScale = transform.LocalScale with { X = x };

    /// <summary>Sets the local y scale, keeping x and z.</summary>
    public static void SetLocalYScale(this Transform transform, float y) => transform.LocalScale = transform.LocalScale with { Y = y };

    /// <summary>Sets the local z scale, keeping x and y.</summary>
    public static void SetLocalZScale(this Transform transform, float z) => transform.LocalScale = transform.LocalScale with { Z = z };

    /// <summary>Sets local x and y scale to <paramref name="value"/>, keeping z.</summary>
    public static Transform SetLocalXYScale(this Transform transform, float value)
    {
        transform.LocalScale = transform.LocalScale with { X = value, Y = value };
        return transform;
    }

    /// <summary>The number of direct children active in the hierarchy.</summary>
    public static int GetActiveChildCount(this Transform transform) => transform.Children.Count(child => child.SceneObject.ActiveInHierarchy);

    /// <summary>False for a missing transform, else whether its object is active in the hierarchy.</summary>
    public static bool IsActive(this Transform? transform) => transform is not null && transform.SceneObject.ActiveInHierarchy;

    /// <summary>Deactivates, detaches and destroys every child, so the child count drops at once though destruction waits for the frame's end.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(0);
            child.SceneObject.SetActive(false);
            child.SetParent(null);
            child.SceneObject.Destroy();
        }
    }

    /// <summary>A new list of the direct children satisfying <paramref name="pred"/>, or all of them without one.</summary>
    public static List<Transform> GetChildrenWithAllocations(this Transform transform, Func<Transform, bool>? pred = null) =>
        pred is null ? [.. transform.Children] : [.. transform.Children.Where(pred)];

    /// <summary>Component-wise absolute value.</summary>
    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    /// <summary>The descendant at the '/'-separated path <paramref name="childName"/>, else the first descendant of that name, depth first.</summary>
    public static Transform? FindRecursive(this Transform transform, string childName)
    {
        var direct = FindPath(transform, childName);
        if (direct is not null) return direct;
        foreach (var child in transform.Children)
        {
            var found = child.FindRecursive(childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Whether the transform's object carries a <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this Transform transform) where T : class => transform.SceneObject.GetComponent<T>() is not null;

    private static Transform? FindPath(Transform transform, string path)
    {
        SceneObject? current = transform.SceneObject;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name);
            if (current is null) return null;
        }
        return current.Transform;
    }
}
