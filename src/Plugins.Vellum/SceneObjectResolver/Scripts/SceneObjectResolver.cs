using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;
using Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

namespace Plugins.Vellum.SceneObjectResolver.Scripts;

/// <summary>A chain of resolvers tried in order.</summary>
public sealed class SceneObjectResolver : IResolver
{
    private readonly List<IResolver> _resolvers;

    /// <summary>Creates a chain of <paramref name="resolvers"/>, tried in the given order.</summary>
    public SceneObjectResolver(params IResolver[] resolvers)
    {
        _resolvers = [.. resolvers];
    }

    /// <summary>
    /// The usual chain: the direct link first, then the path and name in <paramref name="activeScene"/>. Made per scene
    /// because the engine has no global active scene to read.
    /// </summary>
    public static SceneObjectResolver CreateDefault(Scene activeScene) =>
        new(new DirectLinkResolver(), new ActiveSceneByPathAndNameResolver(activeScene));

    /// <summary>The resolvers in trial order.</summary>
    public IReadOnlyList<IResolver> Resolvers => _resolvers;

    /// <summary>Appends <paramref name="resolver"/> to the chain.</summary>
    public SceneObjectResolver AddResolver(IResolver resolver)
    {
        _resolvers.Add(resolver);
        return this;
    }

    /// <summary>Inserts <paramref name="resolver"/> at <paramref name="index"/>.</summary>
    public SceneObjectResolver InsertResolver(int index, IResolver resolver)
    {
        _resolvers.Insert(index, resolver);
        return this;
    }

    /// <summary>Removes the first occurrence of <paramref name="resolver"/>.</summary>
    public SceneObjectResolver RemoveResolver(IResolver resolver)
    {
        _resolvers.Remove(resolver);
        return this;
    }

    /// <summary>A new chain with the same resolvers in the same order.</summary>
    public SceneObjectResolver Clone() => new([.. _resolvers]);

    /// <summary>
    /// Tries the resolvers in order, each appending its finds. With <paramref name="firstOnly"/> it returns as soon as one
    /// finds something; otherwise all run. An empty chain finds nothing.
    /// </summary>
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
    {
        var found = false;
        for (var i = 0; i < _resolvers.Count; i++)
        {
            found |= _resolvers[i].TryResolveNonAlloc(reference, firstOnly, candidates);
            if (found && firstOnly) return true;
        }
        return found;
    }
}
