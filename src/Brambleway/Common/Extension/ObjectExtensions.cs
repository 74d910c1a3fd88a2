using Engine.Content;
using Engine.Scenes;

namespace Brambleway.Common.Extension;

/// <summary>Naming, null and activity checks, copying and hierarchy searches on scene objects.</summary>
public static class ObjectExtensions
{
    /// <summary>"NULL" when missing; else the names from the root down to <paramref name="obj"/> joined by <paramref name="sep"/>, with " {instance id}" when <paramref name="addHash"/>.</summary>
    public static string GetFullName(this SceneObject? obj, string sep, bool addHash)
    {
        if (obj is null) return "NULL";
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        var fullName = string.Join(sep, names);
        return addHash ? $"{fullName} {{{obj.InstanceId}}}" : fullName;
    }

    /// <summary>True for a missing or destroyed object.</summary>
    public static bool IsNull(this SceneObject? o) => o is null || o.IsDestroyed;

    /// <summary>True for a missing or destroyed component.</summary>
    public static bool IsNull(this Component? o) => o is null || o.IsDestroyed;

    /// <summary>True when missing, destroyed or not active in the hierarchy.</summary>
    public static bool IsNullOrInactive(this SceneObject? go) => go.IsNull() || !go!.ActiveInHierarchy;

    /// <summary>True when missing, destroyed, disabled or on an object not active in the hierarchy.</summary>
    public static bool IsNullOrInactive(this Component? go) => go.IsNull() || !go!.Enabled || go.SceneObject.IsNullOrInactive();

    /// <summary>Sets the active flag only when it differs.</summary>
    public static void UpdateActive(this SceneObject go, bool active)
    {
        if (go.ActiveSelf != active) go.SetActive(active);
    }

    /// <summary>Sets the active flag of every object.</summary>
    public static void SetActive(this IEnumerable<SceneObject> collection, bool value)
    {
        foreach (var go in collection) go.SetActive(value);
    }

    /// <summary>Whether the object carries a <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this SceneObject sceneObject) where T : class => sceneObject.GetComponent<T>() is not null;

    /// <summary>
    /// Copies <paramref name="template"/> through <paramref name="content"/> (the engine's copy machinery), names the copy
    /// exactly like the template and resets it under <paramref name="parent"/>.
    /// </summary>
    public static SceneObject Instantiate(this SceneObject template, Transform? parent, ContentLoader content)
    {
        var copy = content.Instantiate(template, parent);
        copy.Name = template.Name;
        copy.ResetTransform(parent);
        return copy;
    }

    /// <summary>Copies the template's object as <see cref="Instantiate(SceneObject, Transform?, ContentLoader)"/> does and returns the copy's matching component.</summary>
    public static T Instantiate<T>(this T template, Transform? parent, ContentLoader content) where T : Component
    {
        var index = template.SceneObject.GetComponents<T>().ToList().IndexOf(template);
        return template.SceneObject.Instantiate(parent, content).GetComponents<T>()[index];
    }

    /// <summary>Resets the object's transform under <paramref name="parent"/>.</summary>
    public static void ResetTransform(this SceneObject go, Transform? parent) => go.Transform.ResetTransform(parent);

    /// <summary>Depth first, the object itself first unless <paramref name="skipThis"/>: the first component of <paramref name="componentType"/>, through the cache.</summary>
    public static Component? SlowlyGetFirstChildByType(this SceneObject obj, Type componentType, bool skipThis)
    {
        if (!skipThis)
        {
            var own = obj.GetComponentUsingCache(componentType);
            if (own is not null) return own;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = child.SceneObject.SlowlyGetFirstChildByType(componentType, skipThis: false);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first descendant, depth first, named <paramref name="name"/>.</summary>
    public static SceneObject? SlowlyGetFirstChildByName(this SceneObject obj, string name) =>
        FirstDescendant(obj, o => o.Name == name);

    /// <summary>The first descendant, depth first, whose name contains <paramref name="name"/>.</summary>
    public static SceneObject? SlowlyGetFirstChildByNamePart(this SceneObject obj, string name) =>
        FirstDescendant(obj, o => o.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>Every descendant whose name contains <paramref name="name"/>, each child before its own descendants.</summary>
    public static List<SceneObject> SlowlyGetAllChildrenByNamePart(this SceneObject obj, string name)
    {
        var results = new List<SceneObject>();
        foreach (var descendant in Descendants(obj))
            if (descendant.Name.Contains(name, StringComparison.Ordinal)) results.Add(descendant);
        return results;
    }

    /// <summary>The nearest of the object (unless <paramref name="excludeThis"/>) and its ancestors carrying a <typeparamref name="T"/>, through the cache.</summary>
    public static T? SlowlyGetFirstParentByType<T>(this SceneObject obj, bool excludeThis) where T : class
    {
        for (var o = excludeThis ? obj.Parent : obj; o is not null; o = o.Parent)
        {
            var found = o.GetComponentUsingCache<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Every <typeparamref name="T"/> on the object (unless <paramref name="excludeThis"/>) and its descendants in hierarchy
    /// order, through the cache, skipping objects not active in the hierarchy when <paramref name="onlyActive"/>; null for a missing object.
    /// </summary>
    public static T[]? SlowlyGetRecoursivelyAllObjectsByType<T>(this SceneObject? obj, bool excludeThis, bool onlyActive) where T : class
    {
        if (obj is null) return null;
        // A list per call rather than a shared one keeps this safe off the main thread in tests.
        var results = new List<T>();
        Gather(obj, excludeThis, onlyActive, results);
        return [.. results];
    }

    private static void Gather<T>(SceneObject obj, bool skipThis, bool onlyActive, List<T> results) where T : class
    {
        if (onlyActive && !obj.ActiveInHierarchy) return;
        if (!skipThis) results.AddRange(obj.GetComponentsUsingCache(typeof(T)).Cast<T>());
        foreach (var child in obj.Transform.Children) Gather(child.SceneObject, skipThis: false, onlyActive, results);
    }

    private static SceneObject? FirstDescendant(SceneObject obj, Func<SceneObject, bool> match) =>
        Descendants(obj).FirstOrDefault(match);

    private static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children)
        {
            yield return child.SceneObject;
            foreach (var descendant in Descendants(child.SceneObject)) yield return descendant;
        }
    }
}
