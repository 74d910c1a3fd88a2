using Engine.Core;
using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>Finds the direct children of each parent, parents in list order, whose name equals the reference's object name.</summary>
public sealed class ByParentsResolver : IResolver
{
    private readonly ByNameResolver _byNameResolver = new();
    private IReadOnlyList<Transform> _parents;

    /// <summary>Creates a resolver searching below <paramref name="parents"/>, none by default.</summary>
    public ByParentsResolver(IReadOnlyList<Transform>? parents = null)
    {
        _parents = parents ?? [];
    }

    /// <summary>Replaces the parents searched; the list is read, not copied.</summary>
    public void SetParents(IReadOnlyList<Transform> parents) => _parents = parents;

    /// <inheritdoc />
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
    {
        var found = false;
        var children = ListPool<SceneObject>.Get();
        try
        {
            _byNameResolver.SetCandidateSceneObjects(children);
            for (var i = 0; i < _parents.Count; i++)
            {
                Utils.SceneObjectUtils.GetChildrenNonAlloc(_parents[i], children);
                found |= _byNameResolver.TryResolveNonAlloc(reference, firstOnly, candidates);
                if (found && firstOnly) break;
            }
        }
        finally
        {
            _byNameResolver.SetCandidateSceneObjects([]);
            ListPool<SceneObject>.Release(children);
        }
        return found;
    }
}
