using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Brambleway.Common.Extension;

/// <summary>
/// A process-wide cache: scene object → (component kind → that object's components of that kind). Only non-empty
/// results are cached and cached arrays are never refreshed: components added later are not seen and destroyed ones
/// stay until <see cref="CleanCache"/>. Weak keys let dropped objects go; the lock makes it safe across test threads.
/// </summary>
public static class GetComponentWrapper
{
    private static readonly ConditionalWeakTable<SceneObject, Dictionary<Type, Component[]>> Cache = new();
    private static readonly Lock Gate = new();

    /// <summary>The object's components of <paramref name="componentType"/>, from the cache when present.</summary>
    public static Component[] GetComponentsUsingCache(this SceneObject go, Type componentType)
    {
        lock (Gate)
        {
            var byType = Cache.GetOrCreateValue(go);
            if (byType.TryGetValue(componentType, out var cached)) return cached;
            var found = go.Components.Where(componentType.IsInstanceOfType).ToArray();
            if (found.Length > 0) byType[componentType] = found;
            return found;
        }
    }

    /// <summary>The components of <paramref name="componentType"/> on the transform's object, from the cache when present.</summary>
    public static Component[] GetComponentsUsingCache(this Transform transform, Type componentType) =>
        transform.SceneObject.GetComponentsUsingCache(componentType);

    /// <summary>The first cached component of <paramref name="componentType"/>, or null.</summary>
    public static Component? GetComponentUsingCache(this SceneObject go, Type componentType) =>
        go.GetComponentsUsingCache(componentType).FirstOrDefault();

    /// <summary>The first cached component of <paramref name="componentType"/> on the transform's object, or null.</summary>
    public static Component? GetComponentUsingCache(this Transform transform, Type componentType) =>
        transform.SceneObject.GetComponentUsingCache(componentType);

    /// <summary>The first cached <typeparamref name="T"/>, or null.</summary>
    public static T? GetComponentUsingCache<T>(this SceneObject go) where T : class =>
        go.GetComponentUsingCache(typeof(T)) as T;

    /// <summary>The first cached <typeparamref name="T"/> on the transform's object, or null.</summary>
    public static T? GetComponentUsingCache<T>(this Transform transform) where T : class =>
        transform.SceneObject.GetComponentUsingCache<T>();

    /// <summary>Drops <paramref name="sceneObject"/>'s entry, or every entry when null; then drops entries of destroyed objects.</summary>
    public static void CleanCache(SceneObject? sceneObject = null)
    {
        lock (Gate)
        {
            if (sceneObject is null) Cache.Clear();
            else Cache.Remove(sceneObject);
            foreach (var destroyed in Cache.Where(entry => entry.Key.IsDestroyed).Select(entry => entry.Key).ToList()) Cache.Remove(destroyed);
        }
    }
}
