using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>Finds the candidates whose name equals the reference's object name, in list order.</summary>
public sealed class ByNameResolver : IResolver
{
    private IReadOnlyList<SceneObject> _candidateSceneObjects;

    /// <summary>Creates a resolver searching <paramref name="candidateSceneObjects"/>, none by default.</summary>
    public ByNameResolver(IReadOnlyList<SceneObject>? candidateSceneObjects = null)
    {
        _candidateSceneObjects = candidateSceneObjects ?? [];
    }

    /// <summary>Replaces the objects searched; the list is read, not copied.</summary>
    public void SetCandidateSceneObjects(IReadOnlyList<SceneObject> candidateSceneObjects) => _candidateSceneObjects = candidateSceneObjects;

    /// <inheritdoc />
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
    {
        var found = false;
        for (var i = 0; i < _candidateSceneObjects.Count; i++)
        {
            var candidate = _candidateSceneObjects[i];
            if (!string.Equals(candidate.Name, reference.SceneObjectName, StringComparison.Ordinal)) continue;
            candidates.Add(candidate);
            found = true;
            if (firstOnly) break;
        }
        return found;
    }
}
