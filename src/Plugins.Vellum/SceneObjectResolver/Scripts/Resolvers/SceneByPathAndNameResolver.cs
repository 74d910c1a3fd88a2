using Engine.Core;
using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;
using Plugins.Vellum.SceneObjectResolver.Scripts.Utils;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>
/// Finds an object in the provided scene by its ancestor names and its own name, starting at the scene's objects at
/// <c>rootDepth</c> levels below the roots.
/// </summary>
public sealed class SceneByPathAndNameResolver : IResolver
{
    private readonly ByNameResolver _byNameResolver = new();
    private readonly ByParentsResolver _byParentResolver = new();
    private Func<Scene?> _sceneProvider;
    private int _rootDepth;

    /// <summary>Creates a resolver that searches the scene <paramref name="sceneProvider"/> returns at each query.</summary>
    public SceneByPathAndNameResolver(Func<Scene?> sceneProvider, int rootDepth = 0)
    {
        _sceneProvider = sceneProvider;
        SetRootDepth(rootDepth);
    }

    /// <summary>Replaces the function that gives the scene to search.</summary>
    public void SetSceneProvider(Func<Scene?> sceneProvider) => _sceneProvider = sceneProvider;

    /// <summary>Sets how many levels below the roots the search starts; 0 starts at the roots.</summary>
    public void SetRootDepth(int rootDepth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rootDepth);
        _rootDepth = rootDepth;
    }

    /// <inheritdoc />
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
    {
        var scene = _sceneProvider();
        if (scene is null || !SceneObjectResolverUtils.IsOnScene(reference, scene)) return false;
        var rootObjects = ListPool<SceneObject>.Get();
        try
        {
            SceneUtils.GetRootObjectsNonAlloc(scene, rootObjects, _rootDepth);
            return reference.HasSceneObjectScenePath
                ? ResolveByParents(reference, rootObjects, firstOnly, candidates)
                : ResolveByName(reference, rootObjects, firstOnly, candidates);
        }
        finally
        {
            ListPool<SceneObject>.Release(rootObjects);
        }
    }

    private bool ResolveByParents(SceneObjectReference reference, List<SceneObject> rootObjects, bool firstOnly, List<SceneObject> candidates)
    {
        var matchedParents = ListPool<Transform>.Get();
        try
        {
            SceneObjectResolverUtils.GetMatchedParents(rootObjects, reference.SceneObjectScenePath!, matchedParents);
            _byParentResolver.SetParents(matchedParents);
            return _byParentResolver.TryResolveNonAlloc(reference, firstOnly, candidates);
        }
        finally
        {
            _byParentResolver.SetParents([]);
            ListPool<Transform>.Release(matchedParents);
        }
    }

    private bool ResolveByName(SceneObjectReference reference, List<SceneObject> rootObjects, bool firstOnly, List<SceneObject> candidates)
    {
        _byNameResolver.SetCandidateSceneObjects(rootObjects);
        try
        {
            return _byNameResolver.TryResolveNonAlloc(reference, firstOnly, candidates);
        }
        finally
        {
            _byNameResolver.SetCandidateSceneObjects([]);
        }
    }
}
