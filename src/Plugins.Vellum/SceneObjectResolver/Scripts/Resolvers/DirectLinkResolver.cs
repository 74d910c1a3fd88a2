using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;

/// <summary>Finds the reference's direct link, while the linked object still exists.</summary>
public sealed class DirectLinkResolver : IResolver
{
    /// <inheritdoc />
    public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
    {
        if (reference.SceneObject is not { IsDestroyed: false } linked) return false;
        candidates.Add(linked);
        return true;
    }
}
