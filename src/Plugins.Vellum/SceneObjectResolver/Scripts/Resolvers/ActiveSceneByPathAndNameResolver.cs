using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>
/// Finds an object by ancestor names and name among the roots of the active scene. The engine keeps one loaded scene
/// and offers no global lookup of it, so the owner hands that scene over (a scene service injects its <see cref="Scene"/>).
/// </summary>
public sealed class ActiveSceneByPathAndNameResolver : IResolver
{
    private readonly SceneByPathAndNameResolver _sceneByPathAndNameResolver;

    /// <summary>Creates a resolver over <paramref name="activeScene"/>; once that scene is unloaded nothing resolves.</summary>
    public ActiveSceneByPathAndNameResolver(Scene activeScene)
    {
        _sceneByPathAndNameResolver = new SceneByPathAndNameResolver(() => activeScene, rootDepth: 0);
    }

    /// <inheritdoc />
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates) =>
        _sceneByPathAndNameResolver.TryResolveNonAlloc(reference, firstOnly, candidates);
}
